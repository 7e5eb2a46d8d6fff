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
    private const float DifficultyWeight = 40f;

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
            pools[slot] = SlotSelector.Gather(plan, w.Target, w.Twice, w.OneWay, w.Opening, strict, w.Dice);
        });

        (float low, float high) = Targets(pools, introducing, previousLastTen);
        Picker picker = new(plan, registry);
        List<StageCandidate> chosen = [];
        for (int slot = 0; slot < slots; slot++)
        {
            var w = wants[slot];
            float goal = w.Opening ? 0f : low + ((high - low) * slot / (slots - 1));
            StageCandidate candidate = picker.Pick(pools, slot, w.Target, goal, w.Twice, w.OneWay)
                ?? picker.Pick([SlotSelector.Gather(plan, w.Target, w.Twice, w.OneWay, true, strict, w.Dice.Fork(7))], 0, w.Target, goal, w.Twice, w.OneWay)
                ?? throw new InvalidOperationException(string.Join(",", pools.SelectMany(p => p).GroupBy(c => c.Outline).Select(g => $"{g.Key}:{g.Count()}")) + 

                    $"no figure fits level {plan.Name} at {w.Target} traversals (twice {w.Twice}, one-way {w.OneWay})");
            picker.Take(candidate);
            chosen.Add(candidate);
        }

        List<StageCandidate> ordered = introducing
            ? [chosen[0], .. chosen.Skip(1).OrderBy(c => c.Walkers.Difficulty)]
            : [.. chosen.OrderBy(c => c.Walkers.Difficulty)];
        AreaInfo area = new();
        for (int i = 0; i < ordered.Count; i++)
        {
            area.stages.Add(new StageInfo(plan.Level, i, [], ordered[i].Lines, ordered[i].Hint));
        }

        return (area, ordered.ConvertAll(c => c.Outline));
    }

    /// <summary>The level's difficulty span: from the previous level's end (or the pools' gentlest) to what the last slots' figures commonly reach.</summary>
    private static (float Low, float High) Targets(List<StageCandidate>[] pools, bool introducing, float? previousLastTen)
    {
        List<float> all = [.. pools.Skip(introducing ? 1 : 0).SelectMany(p => p).Select(c => c.Walkers.Difficulty).Order()];
        List<float> late = [.. pools.Skip(pools.Length - 8).SelectMany(p => p).Select(c => c.Walkers.Difficulty).Order()];
        float gentlest = all.Count > 0 ? all[all.Count / 50] : 0f;
        float low = previousLastTen is { } previous ? MathF.Max(gentlest, previous - StartBelowPrevious) : gentlest;
        float high = late.Count > 0 ? late[(int)(late.Count * 0.8f)] : low;
        return (low, MathF.Max(high, low + 0.04f));
    }

    /// <summary>Chooses per slot among unused candidates, keeping the level's caps.</summary>
    private sealed class Picker(StageLevelPlan plan, FigureRegistry registry)
    {
        private readonly List<string> recent = [];
        private readonly Dictionary<string, int> outlines = [];
        private readonly HashSet<StageCandidate> used = [];
        private int unmirrored;

        public StageCandidate? Pick(List<StageCandidate>[] pools, int slot, int target, float goal, bool twice, bool oneWay)
        {
            StageCandidate? best = null;
            float bestCost = float.MaxValue;
            for (int reach = 0; reach < pools.Length && best is null; reach++)
            {
                foreach (int s in new[] { slot - reach, slot + reach }.Distinct())
                {
                    if (s < 0 || s >= pools.Length)
                    {
                        continue;
                    }

                    foreach (StageCandidate c in pools[s])
                    {
                        if (!Allowed(c, twice, oneWay))
                        {
                            continue;
                        }

                        float cost = (1.2f * Math.Abs(c.Traversals - target)) + c.Quality + SlotSelector.VarietyCost(c.Family, recent)
                            + SlotSelector.ThemeCost(plan.World, c.Family) + (DifficultyWeight * Math.Abs(c.Walkers.Difficulty - goal));
                        if (cost < bestCost)
                        {
                            best = c;
                            bestCost = cost;
                        }
                    }
                }
            }

            return best;
        }

        public void Take(StageCandidate candidate)
        {
            registry.Add(candidate);
            used.Add(candidate);
            recent.Add(candidate.Family);
            outlines[candidate.Outline] = outlines.GetValueOrDefault(candidate.Outline) + 1;
            unmirrored += candidate.Mirrored ? 0 : 1;
        }

        private bool Allowed(StageCandidate c, bool twice, bool oneWay) =>
            !used.Contains(c)
            && c.HasTwice == twice
            && c.HasOneWay == oneWay
            && outlines.GetValueOrDefault(c.Outline) < ContentQuality.MaxPerOutline
            && (plan.World != StageLevelPlans.BasicWorld || c.Mirrored || unmirrored < MaxUnmirrored)
            && !registry.Repeats(c);
    }
}
