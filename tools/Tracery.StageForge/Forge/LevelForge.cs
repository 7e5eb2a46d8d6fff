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
    private const int MaxUnmirrored = 7;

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
        Picker picker = new(plan, registry);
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
                ?? throw new InvalidOperationException(picker.Why(pools, w.Target) +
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
        List<StageCandidate> ordered = Improve(pools, picker, Order(chosen, opener), opener, previousLastTen, endCap);
        AreaInfo area = new();
        for (int i = 0; i < ordered.Count; i++)
        {
            area.stages.Add(new StageInfo(plan.Level, i, [], ordered[i].Lines, ordered[i].Hint));
        }

        return (area, ordered.ConvertAll(c => c.Outline));
    }

    /// <summary>
    /// Puts the stages in order of walker difficulty, then moves each stage whose size-led score
    /// would dip too far below a stage before it to just ahead of the first stage it dips below,
    /// so that the ramp rule holds. Sorting by walker difficulty leaned a little toward the score
    /// sometimes needs fewer moves; the lean that keeps the walkers' order best wins.
    /// </summary>
    private static List<StageCandidate> Order(List<StageCandidate> stages, StageCandidate? opener)
    {
        List<StageCandidate> rest = [.. stages.Where(c => c != opener)];
        float maxScore = MathF.Max(1f, rest.Max(c => c.Difficulty.Score));
        List<StageCandidate> best = [];
        float bestRho = float.MinValue;
        for (int step = 0; step <= 10; step++)
        {
            float lean = step * 0.06f;
            List<StageCandidate> order = [];
            foreach (StageCandidate c in rest.OrderBy(c => c.Walkers.Difficulty + (lean * c.Difficulty.Score / maxScore)))
            {
                int at = order.Count;
                while (at > 0 && order.Take(at).Max(o => o.Difficulty.Score) * (1f - StageRules.AllowedDip) > c.Difficulty.Score)
                {
                    at--;
                }

                order.Insert(at, c);
            }

            // Then bubble stages toward walker order wherever a swap keeps the ramp.
            for (bool swapped = true; swapped;)
            {
                swapped = false;
                for (int i = 0; i + 1 < order.Count; i++)
                {
                    if (order[i].Walkers.Difficulty > order[i + 1].Walkers.Difficulty)
                    {
                        (order[i], order[i + 1]) = (order[i + 1], order[i]);
                        if (KeepsRamp(order))
                        {
                            swapped = true;
                        }
                        else
                        {
                            (order[i], order[i + 1]) = (order[i + 1], order[i]);
                        }
                    }
                }
            }

            if (opener is not null)
            {
                order.Insert(0, opener);
            }

            float rho = Spearman.Rho([.. order.Select((_, i) => (float)i)], [.. order.Select(c => c.Walkers.Difficulty)]);
            if (rho > bestRho)
            {
                (best, bestRho) = (order, rho);
            }
        }

        return best;
    }

    /// <summary>
    /// Where the order still strays from the walkers' (a stage the ramp keeps out of its place)
    /// or the level starts easier than the last one ended, swaps the stage most in the way for an
    /// unused candidate that fits its place better, as long as each swap improves the level.
    /// </summary>
    private static List<StageCandidate> Improve(
        List<StageCandidate>[] pools, Picker picker, List<StageCandidate> ordered, StageCandidate? opener, float? previousLastTen, float endCap)
    {
        HashSet<StageCandidate> tried = [];
        float Shortfall(List<StageCandidate> order)
        {
            float rho = Spearman.Rho([.. order.Select((_, i) => (float)i)], [.. order.Select(c => c.Walkers.Difficulty)]);
            float start = order.Take(10).Average(c => c.Walkers.Difficulty);
            float need = previousLastTen is { } p ? p - ContentQuality.MaxReset + 0.015f : float.MinValue;
            float end = order.TakeLast(10).Average(c => c.Walkers.Difficulty);
            return MathF.Max(0f, ContentQuality.MinRho + 0.04f - rho) + (5f * MathF.Max(0f, need - start)) + (5f * MathF.Max(0f, end - endCap));
        }

        for (int round = 0; round < 160 && Shortfall(ordered) > 0f; round++)
        {
            List<StageCandidate> byWalkers = [.. ordered.OrderBy(c => c.Walkers.Difficulty)];
            float start = ordered.Take(10).Average(c => c.Walkers.Difficulty);
            bool lateStart = previousLastTen is { } p && start < p - ContentQuality.MaxReset + 0.015f;
            bool hardEnd = ordered.TakeLast(10).Average(c => c.Walkers.Difficulty) > endCap;
            StageCandidate victim = hardEnd
                ? ordered.TakeLast(10).MaxBy(c => c.Walkers.Difficulty)!
                : lateStart
                ? ordered.Take(10).Where(c => c != opener && !tried.Contains(c)).MinBy(c => c.Walkers.Difficulty) ?? ordered[^1]
                : ordered.Where(c => c != opener).MaxBy(c => Math.Abs(ordered.IndexOf(c) - byWalkers.IndexOf(c)))!;
            float wanted = hardEnd ? endCap - 0.04f : lateStart ? previousLastTen!.Value + 0.02f : byWalkers[Math.Clamp(ordered.IndexOf(victim), 0, byWalkers.Count - 1)].Walkers.Difficulty;
            StageCandidate? stand = picker.StandIn(pools, victim, wanted, tried);
            if (stand is null)
            {
                break;
            }

            tried.Add(stand);
            StageCandidate measured = stand with { Walkers = WalkerSurvey.Measure(stand.Lines, stand.Hint[0].position) };
            List<StageCandidate> swapped = Order([.. ordered.Select(c => c == victim ? measured : c)], opener);
            if (Shortfall(swapped) < Shortfall(ordered))
            {
                picker.Swap(victim, stand);
                ordered = swapped;
            }
        }

        return ordered;
    }

    private static bool KeepsRamp(List<StageCandidate> order)
    {
        float hardest = 0f;
        foreach (StageCandidate c in order)
        {
            if (c.Difficulty.Score < hardest * (1f - StageRules.AllowedDip))
            {
                return false;
            }

            hardest = MathF.Max(hardest, c.Difficulty.Score);
        }

        return true;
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

    /// <summary>Chooses per slot among unused candidates, keeping the level's caps.</summary>
    private sealed class Picker(StageLevelPlan plan, FigureRegistry registry)
    {
        private readonly List<string> recent = [];
        private readonly Dictionary<string, int> outlines = [];
        private readonly HashSet<StageCandidate> used = [];
        private int unmirrored;

        /// <summary>The size-led score the slot aims at, so that walker difficulty and the ramp rule's score rise together.</summary>
        public float ScoreGoal { get; set; }

        public StageCandidate? Pick(List<StageCandidate>[] pools, int slot, int target, float goal, bool? twice, bool? oneWay)
        {
            StageCandidate? best = null;
            float bestCost = float.MaxValue;
            foreach (List<StageCandidate> pool in pools)
            {
                foreach (StageCandidate c in pool)
                {
                    // Kinds are a wish except for an introducing stage: a figure of the right
                    // difficulty matters more than which kinds it carries.
                    bool opening = goal <= 0f;
                    if (!Allowed(c, opening ? twice : null, opening ? oneWay : null))
                    {
                        continue;
                    }

                    float cost = (0.3f * Math.Abs(c.Traversals - target)) + c.Quality + SlotSelector.VarietyCost(c.Family, recent)
                        + SlotSelector.ThemeCost(plan.World, c.Family) + (DifficultyWeight * Math.Abs(c.Walkers.Difficulty - goal))
                        + ((twice is { } t && c.HasTwice != t) || (oneWay is { } o && c.HasOneWay != o) ? 6f : 0f)
                        + (opening ? 10f * c.Difficulty.Score : 60f * Math.Abs(c.Difficulty.Score - ScoreGoal) / MathF.Max(1f, ScoreGoal));
                    if (cost < bestCost)
                    {
                        best = c;
                        bestCost = cost;
                    }
                }
            }

            return best;
        }

        public string Why(List<StageCandidate>[] pools, int target)
        {
            var big = pools.SelectMany(p => p).Where(c => c.Traversals >= target - 2).ToList();
            return $"big {big.Count} used {big.Count(used.Contains)} capped {big.Count(c => !used.Contains(c) && outlines.GetValueOrDefault(c.Outline) >= 2)} repeats {big.Count(c => !used.Contains(c) && outlines.GetValueOrDefault(c.Outline) < 2 && registry.Repeats(c))} ";
        }

        public void Take(StageCandidate candidate)
        {
            registry.Add(candidate);
            used.Add(candidate);
            recent.Add(candidate.Family);
            outlines[candidate.Outline] = outlines.GetValueOrDefault(candidate.Outline) + 1;
            unmirrored += candidate.Mirrored ? 0 : 1;
        }

        /// <summary>The unused candidate closest to <paramref name="wanted"/> in walker difficulty and to the stage it would replace in score.</summary>
        public StageCandidate? StandIn(List<StageCandidate>[] pools, StageCandidate victim, float wanted, HashSet<StageCandidate> tried)
        {
            Take(victim, -1);
            StageCandidate? best = pools.SelectMany(p => p)
                .Where(c => !tried.Contains(c) && Allowed(c, null, null))
                .MinBy(c => (DifficultyWeight * Math.Abs(c.Walkers.Difficulty - wanted))
                    + (100f * Math.Abs(c.Difficulty.Score - victim.Difficulty.Score) / MathF.Max(1f, victim.Difficulty.Score)) + c.Quality);
            Take(victim, 1);
            return best;
        }

        public void Swap(StageCandidate victim, StageCandidate stand)
        {
            Take(victim, -1);
            Take(stand);
        }

        /// <summary>Counts a stage in or out of the level's caps; the world's register of figures only ever grows.</summary>
        private void Take(StageCandidate candidate, int sign)
        {
            outlines[candidate.Outline] = outlines.GetValueOrDefault(candidate.Outline) + sign;
            unmirrored += candidate.Mirrored ? 0 : sign;
        }

        private bool Allowed(StageCandidate c, bool? twice, bool? oneWay) =>
            !used.Contains(c)
            && (twice is null || c.HasTwice == twice)
            && (oneWay is null || c.HasOneWay == oneWay)
            && outlines.GetValueOrDefault(c.Outline) < ContentQuality.MaxPerOutline
            && (plan.World != StageLevelPlans.BasicWorld || c.Mirrored || unmirrored < MaxUnmirrored)
            && !registry.Repeats(c);
    }
}
