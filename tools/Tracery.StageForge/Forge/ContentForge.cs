using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>Generates the stage content of both worlds from one seed: the same seed always gives the same content.</summary>
public static class ContentForge
{
    /// <summary>The seed the shipped content was generated with.</summary>
    public const int ShippedSeed = 20261223;

    public static StageWorlds Generate(int seed)
    {
        ForgeRandom root = new((ulong)seed);
        return new StageWorlds(MakeWorld(StageLevelPlans.BasicWorld, root.Fork(1)), MakeWorld(StageLevelPlans.LuminousWorld, root.Fork(2)));
    }

    private static GameData MakeWorld(int world, ForgeRandom random)
    {
        GameData data = new();
        data.worldInfo.areas.Clear();
        FigureRegistry registry = new();
        foreach (StageLevelPlan plan in StageLevelPlans.ForWorld(world))
        {
            data.worldInfo.areas.Add(LevelForge.Make(plan, registry, random.Fork((ulong)plan.Level + 1)));
        }

        return data;
    }
}
