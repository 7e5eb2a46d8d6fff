using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>Generates the stage content of both worlds from one seed: the same seed always gives the same content.</summary>
public static class ContentForge
{
    /// <summary>The seed the shipped content was generated with.</summary>
    public const int ShippedSeed = 20261223;

    /// <exception cref="InvalidOperationException">The seed led to content that breaks a content rule; nothing is written then.</exception>
    /// <remarks>The two worlds are made side by side; each has its own dice, so the result does not depend on timing.</remarks>
    public static StageWorlds Generate(int seed) => GenerateWithOutlines(seed).Worlds;

    /// <summary>Generates as <see cref="Generate"/> does, and names the family outline of every stage by world, level and stage.</summary>
    /// <exception cref="InvalidOperationException">The seed led to content that breaks a content rule.</exception>
    public static (StageWorlds Worlds, IReadOnlyList<IReadOnlyList<IReadOnlyList<string>>> Outlines) GenerateWithOutlines(int seed)
    {
        ForgeRandom root = new((ulong)seed);
        ForgeRandom basicDice = root.Fork(1);
        ForgeRandom luminousDice = root.Fork(2);
        Task<(GameData, List<List<string>>)> luminous = Task.Run(() => MakeWorld(StageLevelPlans.LuminousWorld, luminousDice));
        (GameData basic, List<List<string>> basicOutlines) = MakeWorld(StageLevelPlans.BasicWorld, basicDice);
        (GameData luminousData, List<List<string>> luminousOutlines) = luminous.GetAwaiter().GetResult();
        StageWorlds worlds = new(basic, luminousData);
        IReadOnlyList<IReadOnlyList<IReadOnlyList<string>>> outlines = [basicOutlines, luminousOutlines];
        List<string> broken = [];
        StageRules.Check(worlds.Basic, StageLevelPlans.BasicWorld, broken.Add);
        StageRules.Check(worlds.Luminous, StageLevelPlans.LuminousWorld, broken.Add);
        return broken.Count == 0
            ? (worlds, outlines)
            : throw new InvalidOperationException($"seed {seed} made content that breaks the rules: {string.Join("; ", broken.Take(5))}");
    }

    private static (GameData, List<List<string>>) MakeWorld(int world, ForgeRandom random)
    {
        GameData data = new();
        List<List<string>> outlines = [];
        data.worldInfo.areas.Clear();
        FigureRegistry registry = new(world);
        float? lastTen = null;
        foreach (StageLevelPlan plan in StageLevelPlans.ForWorld(world))
        {
            (AreaInfo area, List<string> names) = LevelForge.Make(plan, registry, random.Fork((ulong)plan.Level + 1), lastTen);
            lastTen = area.stages.TakeLast(10).Average(s => WalkerSurvey.Measure(s).Difficulty);
            data.worldInfo.areas.Add(area);
            outlines.Add(names);
        }

        return (data, outlines);
    }
}
