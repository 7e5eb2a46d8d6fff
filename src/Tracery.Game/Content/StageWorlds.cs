using Tracery.Game.Data;

namespace Tracery.Game.Content;

/// <summary>The stage content of both worlds, as loaded at start.</summary>
public sealed record StageWorlds(GameData Basic, GameData Luminous)
{
    /// <summary>The world by its number: 0 basic, 1 luminous.</summary>
    public GameData this[int world] => world switch
    {
        StageLevelPlans.BasicWorld => Basic,
        StageLevelPlans.LuminousWorld => Luminous,
        _ => throw new ArgumentOutOfRangeException(nameof(world), world, "there are two worlds, 0 and 1"),
    };
}
