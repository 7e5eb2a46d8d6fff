using Tracery.Game.Content;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>How a level's chosen stages are put in order, and mended where the order cannot follow the walkers.</summary>
public static class LevelOrder
{
    /// <summary>
    /// Puts the stages in order of walker difficulty, then moves each stage whose size-led score
    /// would dip too far below a stage before it to just ahead of the first stage it dips below,
    /// so that the ramp rule holds. Sorting by walker difficulty leaned a little toward the score
    /// sometimes needs fewer moves; the lean that keeps the walkers' order best wins.
    /// </summary>
    public static List<StageCandidate> Order(List<StageCandidate> stages, StageCandidate? opener)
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
    public static List<StageCandidate> Improve(
        List<StageCandidate>[] pools, LevelPicker picker, List<StageCandidate> ordered, StageCandidate? opener, float? previousLastTen, float endCap)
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
}
