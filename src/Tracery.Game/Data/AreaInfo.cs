using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>One area of a world; the player calls it a level.</summary>
public class AreaInfo
{
    [JsonRequired]
    public List<StageInfo> stages = [];
}
