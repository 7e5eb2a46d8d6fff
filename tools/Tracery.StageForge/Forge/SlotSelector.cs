using Tracery.Game.Content;
using Tracery.StageForge.Families;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Finds figures for one stage slot: draws candidates from the world's families until enough
/// of them fit the slot's traversals and kinds, keep the looks rules and, where the level
/// demands it, strand enough random walkers. A slot's dice are its own, so slots can be
/// gathered side by side and still give the same content.
/// </summary>
public static class SlotSelector
{
    public const int WantedCandidates = 20;

    private const int MaxAttempts = 700;

    /// <param name="opening">The level's introducing stage: gentle figures are welcome.</param>
    /// <param name="strict">Refuse figures that nearly every walker from the hint's start finishes.</param>
    /// <param name="effort">How many times the usual number of candidates to draw.</param>
    public static List<StageCandidate> Gather(
        StageLevelPlan plan, int target, bool wantTwice, bool wantOneWay, bool opening, bool strict, ForgeRandom random, int effort)
    {
        IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> families = FamilyCatalogue.ForWorld(plan.World);
        List<StageCandidate> found = [];
        for (int attempt = 0; attempt < MaxAttempts * effort && found.Count < WantedCandidates * effort; attempt++)
        {
            IFigureFamily family = PickFamily(families, target, random);
            int size = Math.Max(3, target + random.Range(-2, 1));
            StageCandidate? candidate = CandidateBuilder.Build(family, random, size, wantTwice, wantOneWay, plan.World == StageLevelPlans.BasicWorld);
            if (candidate is null
                || candidate.Traversals < plan.MinTraversals
                || candidate.Traversals > plan.MaxTraversals
                || candidate.HasTwice != wantTwice
                || candidate.HasOneWay != wantOneWay
                || (strict && !opening && candidate.Walkers.FinishFromStart > ContentQuality.MaxFinishShare - 0.01f)
                || found.Exists(c => c.Hash == candidate.Hash))
            {
                continue;
            }

            found.Add(candidate);
        }

        return found;
    }

    public static float ThemeCost(int world, string name)
    {
        foreach ((IFigureFamily family, _, float cost) in FamilyCatalogue.ForWorld(world))
        {
            if (family.Name == name)
            {
                return cost;
            }
        }

        return 0f;
    }

    /// <summary>What a candidate costs in variety: its family just used, used lately, or used much in the level.</summary>
    public static float VarietyCost(string family, List<string> recent)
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

    private static IFigureFamily PickFamily(IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> families, int target, ForgeRandom random)
    {
        float[] weights = new float[families.Count];
        for (int i = 0; i < families.Count; i++)
        {
            (IFigureFamily family, float weight, _) = families[i];
            weights[i] = target >= family.MinSize - 2 && target <= family.MaxSize + 2 ? weight : 0f;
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
}
