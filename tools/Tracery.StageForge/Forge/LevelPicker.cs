using Tracery.Game.Content;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>Chooses per slot among unused candidates, keeping the level's caps: two stages per outline, few without a mirror, no repeats.</summary>
public sealed class LevelPicker(StageLevelPlan plan, FigureRegistry registry, float difficultyWeight)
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
                    + SlotSelector.ThemeCost(plan.World, c.Family) + (difficultyWeight * Math.Abs(c.Walkers.Difficulty - goal))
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
            .MinBy(c => (difficultyWeight * Math.Abs(c.Walkers.Difficulty - wanted))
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
        && (plan.World != StageLevelPlans.BasicWorld || c.Mirrored || unmirrored < LevelForge.MaxUnmirrored)
        && !registry.Repeats(c);
}
