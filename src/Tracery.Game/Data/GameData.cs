using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>The authored stage content of one world (world 0 basic, world 1 luminous).</summary>
public class GameData
{
    [JsonRequired]
    public WorldInfo worldInfo = new();
}
