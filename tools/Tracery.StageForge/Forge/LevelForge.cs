using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Makes one level. Each slot gets a traversal target rising across the level and its kinds,
/// and a pool of candidate figures; then a difficulty target per slot, rising from where the
/// previous level ended to what the level's hardest figures reach, picks one candidate per
/// slot, keeping within a level at most two stages per family outline and, in the basic world,
/// few figures without a mirror. The stages are finally put in order of measured difficulty,
/// the level's introducing stage first where it has one.
/// </summary>
public static class LevelForge
{
    /// <summary>How many stages of a basic level may lack a mirror: well inside the fifth the rules allow.</summary>
    public const int MaxUnmirrored = 7;

    /// <summary>A level's first stages start this much below where the previous level ended, so the step between levels stays small.</summary>
    private const float StartBelowPrevious = 0.02f;

    /// <summary>How strongly a candidate's distance from the slot's difficulty target costs, against looks and variety.</summary>
    private const float DifficultyWeight = 500f;

    /// <summary>A world's first level stays gentle: its last ten stages strand no more walkers than this on average.</summary>
    private const float FirstLevelEnd = 0.17f;

    /// <summary>Where a world's difficulty curve ends: harder than this, nearly every walker strands and figures stop differing.</summary>
    private const float DifficultyCeiling = 0.93f;

    /// <param name="previousLastTen">Mean difficulty of the previous level's last ten stages, or none for a world's first level.</param>
    public static (AreaInfo Area, List<string> Outlines) Make(StageLevelPlan plan, FigureRegistry registry, ForgeRandom random, float? previousLastTen)
    {
        registry.BeginLevel();
        bool introducing = plan.FirstStageTwice || plan.FirstStageOneWay;
        bool strict = plan.World == StageLevelPlans.LuminousWorld || plan.Level >= ContentQuality.FirstStrictBasicLevel;
        int slots = StageLevelPlans.StagesPerLevel;
        var wants = new (int Target, bool Twice, bool OneWay, bool Opening, ForgeRandom Dice)[slots];
        for (int slot = 0; slot < slots; slot++)
        {
            float progress = slot / (float)(slots - 1);
            int target = (int)MathF.Round(plan.MinTraversals + ((plan.MaxTraversals - plan.MinTraversals) * progress));
            bool opening = slot == 0 && introducing;
            bool twice = opening ? plan.FirstStageTwice : plan.AllowsTwice && random.Chance(plan.AllowsOneWay ? 0.42f : 0.5f);
            bool oneWay = opening ? plan.FirstStageOneWay : plan.AllowsOneWay && random.Chance(0.45f);
            wants[slot] = (opening ? plan.MinTraversals : target, twice, oneWay, opening, random.Fork((ulong)slot));
        }

        List<StageCandidate>[] pools = new List<StageCandidate>[slots];
        Parallel.For(0, slots, slot =>
        {
            var w = wants[slot];
            pools[slot] = SlotSelector.Gather(plan, w.Target, w.Twice, w.OneWay, false, strict, w.Dice, w.Opening ? 3 : 1);
        });

        (float low, float high) = Targets(pools, introducing, previousLastTen, StageLevelPlans.LevelCount(plan.World) - plan.Level);
        List<float> scores = [.. pools.SelectMany(p => p).Select(c => c.Difficulty.Score).Order()];
        List<float> lateScores = [.. pools.Skip(slots - 8).SelectMany(p => p).Select(c => c.Difficulty.Score).Order()];
        float scoreLow = scores.Count > 0 ? scores[(int)(scores.Count * 0.4f)] : 0f;
        float scoreHigh = lateScores.Count > 0 ? MathF.Max(scoreLow, lateScores[(int)(lateScores.Count * 0.7f)]) : scoreLow;
        LevelPicker picker = new(plan, registry, DifficultyWeight);
        List<StageCandidate> chosen = [];
        // The smallest and the largest figures are the scarce ones, so slots choose from both
        // ends of the level inwards; an introducing stage, which must carry its kind, goes first.
        List<int> order = [.. Enumerable.Range(0, slots).OrderBy(s => Math.Min(s, slots - 1 - s) + (s > slots / 2 ? 0f : 0.5f))];
        if (introducing)
        {
            order.Remove(0);
            order.Insert(0, 0);
        }

        foreach (int slot in order)
        {
            var w = wants[slot];
            float goal = w.Opening ? 0f : low + ((high - low) * slot / (slots - 1));
            picker.ScoreGoal = scoreLow + ((scoreHigh - scoreLow) * slot / (slots - 1));
            // When the slot's kinds are used up in the level's outlines, any kinds will do but the opening's.
            StageCandidate candidate = picker.Pick(pools, slot, w.Target, goal, w.Twice, w.OneWay)
                ?? picker.Pick([SlotSelector.Gather(plan, w.Target, w.Twice, w.OneWay, false, strict, w.Dice.Fork(7), 3)], 0, w.Target, goal, w.Twice, w.OneWay)
                ?? (w.Opening ? null : picker.Pick(pools, slot, w.Target, goal, null, null))
                ?? (w.Opening ? null : picker.Pick(
                    [.. Kinds(plan).Select((k, i) => SlotSelector.Gather(plan, w.Target, k.Twice, k.OneWay, false, strict, w.Dice.Fork(11 + (ulong)i), 3))],
                    0, w.Target, goal, null, null))
                ?? throw new InvalidOperationException(
                    $"no figure fits level {plan.Name} at {w.Target} traversals (twice {w.Twice}, one-way {w.OneWay})");
            picker.Take(candidate);
            chosen.Add(candidate);
        }

        // Of the stages that carry the new kind (without the other new kind), the gentlest by
        // the ramp's score opens the level, so that the ramp barely dips after it.
        Func<StageCandidate, bool> carries = plan.FirstStageTwice ? c => c.HasTwice && !c.HasOneWay : c => c.HasOneWay && !c.HasTwice;
        // Measured again with the full count of walkers, as the content rules measure them.
        chosen = chosen.ConvertAll(c => c with { Walkers = WalkerSurvey.Measure(c.Lines, c.Hint[0].position) });
        StageCandidate? opener = introducing ? chosen.Where(carries).MinBy(c => c.Difficulty.Score) : null;
        float endCap = plan.World == StageLevelPlans.BasicWorld && plan.Level == 0 ? FirstLevelEnd : float.MaxValue;
        List<StageCandidate> ordered = LevelOrder.Improve(pools, picker, LevelOrder.Order(chosen, opener), opener, previousLastTen, endCap);
        AreaInfo area = new();
        for (int i = 0; i < ordered.Count; i++)
        {
            area.stages.Add(new StageInfo(plan.Level, i, [], ordered[i].Lines, ordered[i].Hint));
        }

        return (area, ordered.ConvertAll(c => c.Outline));
    }

    private static IEnumerable<(bool Twice, bool OneWay)> Kinds(StageLevelPlan plan) =>
        from twice in plan.AllowsTwice ? new[] { false, true } : [false]
        from oneWay in plan.AllowsOneWay ? new[] { false, true } : [false]
        select (twice, oneWay);

    /// <summary>The level's difficulty span: from the previous level's end (or the pools' gentlest) to what the last slots' figures commonly reach.</summary>
    private static (float Low, float High) Targets(List<StageCandidate>[] pools, bool introducing, float? previousLastTen, int levelsLeft)
    {
        List<float> all = [.. pools.Skip(introducing ? 1 : 0).SelectMany(p => p).Select(c => c.Walkers.Difficulty).Order()];
        List<float> late = [.. pools.Skip(pools.Length - 8).SelectMany(p => p).Select(c => c.Walkers.Difficulty).Order()];
        float gentlest = all.Count > 0 ? all[all.Count / 50] : 0f;
        float low = previousLastTen is { } previous ? MathF.Max(gentlest, previous - StartBelowPrevious) : gentlest;
        float high = late.Count > 0 ? late[(int)(late.Count * 0.8f)] : low;
        // The world's curve climbs towards its ceiling in equal shares of what is left, so that
        // no level spends the rise its successors need.
        high = MathF.Min(high, low + (1.1f * MathF.Max(0f, DifficultyCeiling - low) / levelsLeft));
        return (low, MathF.Max(high, low + 0.04f));
    }
}
