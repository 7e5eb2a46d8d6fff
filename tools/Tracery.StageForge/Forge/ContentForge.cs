using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>Generates the stage content of both worlds from one seed: the same seed always gives the same content.</summary>
public static class ContentForge
{
    /// <summary>The seed the shipped content was generated with.</summary>
    public const int ShippedSeed = 20261223;

    /// <exception cref="InvalidOperationException">The seed led to content that breaks a content rule; nothing is written then.</exception>
    /// <remarks>The two worlds are made side by side; each has its own dice, so the result does not depend on timing.</remarks>
    public static StageWorlds Generate(int seed)
    {
        ForgeRandom root = new((ulong)seed);
        ForgeRandom basicDice = root.Fork(1);
        ForgeRandom luminousDice = root.Fork(2);
        Task<GameData> luminous = Task.Run(() => MakeWorld(StageLevelPlans.LuminousWorld, luminousDice));
        GameData basic = MakeWorld(StageLevelPlans.BasicWorld, basicDice);
        StageWorlds worlds = new(basic, luminous.GetAwaiter().GetResult());
        List<string> broken = [];
        StageRules.Check(worlds.Basic, StageLevelPlans.BasicWorld, broken.Add);
        StageRules.Check(worlds.Luminous, StageLevelPlans.LuminousWorld, broken.Add);
        return broken.Count == 0
            ? worlds
            : throw new InvalidOperationException($"seed {seed} made content that breaks the rules: {string.Join("; ", broken.Take(5))}");
    }

    private static GameData MakeWorld(int world, ForgeRandom random)
    {
        GameData data = new();
        data.worldInfo.areas.Clear();
        FigureRegistry registry = new(world);
        foreach (StageLevelPlan plan in StageLevelPlans.ForWorld(world))
        {
            data.worldInfo.areas.Add(LevelForge.Make(plan, registry, random.Fork((ulong)plan.Level + 1)));
        }

        return data;
    }
}
