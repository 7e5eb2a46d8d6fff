using Tracery.Game.Content;
using Tracery.StageForge.Families;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Chooses the figure for one stage slot: draws many candidates from the world's families and
/// keeps the one whose traversals come closest to the slot's target at the least cost in looks
/// and in variety (a family the level has just used costs more).
/// </summary>
public static class SlotSelector
{
    private const int WantedCandidates = 14;

    private const int MaxAttempts = 600;

    /// <summary>How far past an even share of a level's stages one family may go, while others can stand in.</summary>
    private const float MaxFamilyShare = 1.5f;

    /// <param name="recent">Families of the level's slots so far, latest last.</param>
    /// <param name="easy">Prefer the gentlest candidate by measured difficulty (a level's introducing stage).</param>
    public static StageCandidate Select(
        StageLevelPlan plan, int target, bool wantTwice, bool wantOneWay, bool easy, List<string> recent, FigureRegistry registry, ForgeRandom random)
    {
        IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> families = FamilyCatalogue.ForWorld(plan.World);
        int cap = (int)MathF.Ceiling(MaxFamilyShare * StageLevelPlans.StagesPerLevel / families.Count);
        return Select(plan, families, target, wantTwice, wantOneWay, easy, recent, registry, random, cap)
            ?? Select(plan, families, target, wantTwice, wantOneWay, easy, recent, registry, random, int.MaxValue)
            ?? throw new InvalidOperationException(
                $"no figure fits level {plan.Name} at {target} traversals (twice {wantTwice}, one-way {wantOneWay})");
    }

    private static StageCandidate? Select(
        StageLevelPlan plan,
        IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> families,
        int target,
        bool wantTwice,
        bool wantOneWay,
        bool easy,
        List<string> recent,
        FigureRegistry registry,
        ForgeRandom random,
        int cap)
    {
        StageCandidate? best = null;
        float bestCost = float.MaxValue;
        int found = 0;
        for (int attempt = 0; attempt < MaxAttempts * (easy ? 4 : 1) && found < WantedCandidates * (easy ? 5 : 1); attempt++)
        {
            IFigureFamily family = PickFamily(families, target, recent, random, cap);
            int size = Math.Max(3, target + random.Range(-2, 1));
            StageCandidate? candidate = CandidateBuilder.Build(family, random, size, wantTwice, wantOneWay, plan.World == StageLevelPlans.BasicWorld);
            if (candidate is null
                || candidate.Traversals < plan.MinTraversals
                || candidate.Traversals > plan.MaxTraversals
                || candidate.HasTwice != wantTwice
                || candidate.HasOneWay != wantOneWay
                || registry.Repeats(candidate))
            {
                continue;
            }

            found++;
            float cost = (1.2f * Math.Abs(candidate.Traversals - target)) + candidate.Quality + VarietyCost(candidate.Family, recent) + ThemeCost(families, candidate.Family);
            if (easy)
            {
                cost += 3f * candidate.Difficulty.Score;
            }

            if (cost < bestCost)
            {
                best = candidate;
                bestCost = cost;
            }
        }

        return best;
    }

    private static IFigureFamily PickFamily(
        IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> families, int target, List<string> recent, ForgeRandom random, int cap)
    {
        float[] weights = new float[families.Count];
        for (int i = 0; i < families.Count; i++)
        {
            (IFigureFamily family, float weight, _) = families[i];
            bool fits = target >= family.MinSize - 2 && target <= family.MaxSize + 2 && recent.Count(f => f == family.Name) < cap;
            weights[i] = fits ? weight / (1f + VarietyCost(family.Name, recent)) : 0f;
        }

        float total = weights.Sum();
        if (total <= 0f)
        {
            return random.Pick(families).Family;
        }

        float roll = random.NextFloat() * total;
        for (int i = 0; i < weights.Length; i++)
        {
            roll -= weights[i];
            if (roll < 0f)
            {
                return families[i].Family;
            }
        }

        return families[^1].Family;
    }

    private static float ThemeCost(IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> families, string name)
    {
        foreach ((IFigureFamily family, _, float cost) in families)
        {
            if (family.Name == name)
            {
                return cost;
            }
        }

        return 0f;
    }

    private static float VarietyCost(string family, List<string> recent)
    {
        float cost = 0f;
        if (recent.Count > 0 && recent[^1] == family)
        {
            cost += 2f;
        }

        cost += 0.6f * recent.Skip(Math.Max(0, recent.Count - 4)).Count(f => f == family);
        if (recent.Count > 0)
        {
            float share = recent.Count(f => f == family) / (float)recent.Count;
            cost += 2f * share;
        }

        return cost;
    }
}
