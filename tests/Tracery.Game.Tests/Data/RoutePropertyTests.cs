/*
 * Tests the route code on random figures, where CsCheck supplies the inputs and shrinks failures.
 * Figures drawn by a walk are known to have a route, so Find must succeed and Verify must accept;
 * arbitrary figures are judged against a brute-force search written independently of the graph.
 * Further properties are that Verify rejects a valid route once one point is altered, that
 * OnestrokeSketchManager returns only valid routes, and that graph equality ignores how the
 * segments were listed.
 */
using System.Numerics;
using CsCheck;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Data;

public class RoutePropertyTests
{
    [Fact]
    public void FindReturnsARouteThatVerifyAcceptsForEveryWalkedFigure() =>
        RandomFigures.Walked.Sample(figure =>
        {
            // The walk is verified first, so that a bad figure or a fault in Verify is not
            // mistaken for a failure of Find.
            Assert.True(RouteFinder.Verify(figure.Lines, figure.Walk).IsOk, "the walk itself must verify");
            List<PointInfo>? found = RouteFinder.Find(figure.Lines);
            Assert.NotNull(found);
            Assert.Equal(RouteVerdict.Ok, RouteFinder.Verify(figure.Lines, found));
        }, iter: 2000);

    /// <summary>
    /// These figures may have no route, so a wrong null and a wrong route are both caught.
    /// </summary>
    [Fact]
    public void FindAgreesWithAnExhaustiveSearchOnSmallFigures() =>
        RandomFigures.Arbitrary.Sample(lines =>
        {
            List<PointInfo>? found = RouteFinder.Find(lines);
            Assert.Equal(ExhaustiveSearch.HasRoute(lines), found is not null);
            if (found is not null)
            {
                Assert.True(RouteFinder.Verify(lines, found).IsOk);
            }
        }, iter: 3000);

    [Fact]
    public void VerifyRejectsEveryOneStepMutationOfAValidRoute() =>
        RandomFigures.Walked.Sample(figure =>
        {
            List<Vector2> route = [.. figure.Walk.Select(p => p.position)];
            // Replacements are drawn from the figure's own points, which gives mutants that look
            // plausible and are not rejected merely for leaving the figure.
            List<Vector2> corners = [.. PointManager.CreatePointsFromLines(figure.Lines).Select(p => p.position)];
            foreach (List<Vector2> mutant in Mutants(route, corners))
            {
                RouteVerdict verdict = RouteFinder.Verify(figure.Lines, Figures.Route([.. mutant]));
                Assert.False(verdict.IsOk, $"accepted [{string.Join(", ", mutant)}]");
            }
        }, iter: 500);

    /// <summary>
    /// A null answer is passed over, because this search misses some routes and stops at its step
    /// limit. Only what it does return has to be valid.
    /// </summary>
    [Fact]
    public void EveryRouteTheOriginalSearchReturnsPassesVerify() =>
        Gen.Select(Gen.Int[2, 6], Gen.Int[0, 1 << 20].Array[2, 12])
            .Select((count, choices) => RandomFigures.Walk(count, choices, true))
            .Sample(figure =>
            {
                List<PointInfo> graph = PointManager.CreatePointsFromLines(figure.Lines);
                List<PointInfo>? route = OnestrokeSketchManager.GetOnestrokeSketchRoute(graph, 200_000);
                if (route is not null)
                {
                    Assert.Equal(RouteVerdict.Ok, RouteFinder.Verify(figure.Lines, route));
                }
            }, iter: 1000);

    [Fact]
    public void GraphEqualityDoesNotDependOnSegmentOrderOrOrientation() =>
        Gen.Select(RandomFigures.Walked, Gen.Int.Array[1, 40], Gen.Bool.Array[40])
            .Sample((figure, keys, flips) =>
            {
                // Sorts the segments by a random key and turns some of them round. One-way
                // segments keep their orientation, since reversing one would make a different
                // figure.
                List<LineInfo> reordered = [.. figure.Lines
                    .Select((line, i) => (line, key: keys[i % keys.Length] ^ i))
                    .OrderBy(pair => pair.key)
                    .Select((pair, i) => pair.line.type == LineInfo.Type.OneWay || !flips[i % flips.Length]
                        ? pair.line
                        : new LineInfo(pair.line.type, pair.line.endPosition, pair.line.beginPosition))];
                PointInfoList original = new(PointManager.CreatePointsFromLines(figure.Lines));
                PointInfoList other = new(PointManager.CreatePointsFromLines(reordered));
                Assert.True(original.Equals(other));
                // Equal graphs must hash alike, or they would be lost as keys in a dictionary or
                // set.
                Assert.Equal(original.GetHashCode(), other.GetHashCode());
            }, iter: 1000);

    // Replacing, removing or inserting one point: each changes either the length or the set of
    // segments walked, so none of them can be a complete route again.
    private static IEnumerable<List<Vector2>> Mutants(List<Vector2> route, List<Vector2> corners)
    {
        // For the triangle route P, Q, R, P this loop gives 4 removals and 4 * 2 replacements, and
        // the loop after it 5 * 3 insertions: 27 mutants.
        for (int i = 0; i < route.Count; i++)
        {
            List<Vector2> removed = [.. route];
            removed.RemoveAt(i);
            yield return removed;
            // The point already in place is left out, as it would give back the valid route.
            foreach (Vector2 corner in corners.Where(c => c != route[i]))
            {
                List<Vector2> replaced = [.. route];
                replaced[i] = corner;
                yield return replaced;
            }
        }

        // Runs up to and including Count, so that a point is also appended after the last one.
        for (int i = 0; i <= route.Count; i++)
        {
            foreach (Vector2 corner in corners)
            {
                List<Vector2> inserted = [.. route];
                inserted.Insert(i, corner);
                yield return inserted;
            }
        }
    }

    /// <summary>Tries every start and every order of traversals; small figures only.</summary>
    private static class ExhaustiveSearch
    {
        public static bool HasRoute(List<LineInfo> lines)
        {
            // Closed segments need no drawing. When nothing else is left the answer is false,
            // matching Find, which returns null for such a figure.
            List<LineInfo> traceable = [.. lines.Where(l => l.type != LineInfo.Type.Closed)];
            if (traceable.Count == 0)
            {
                return false;
            }

            // The traversals still owed to each segment, by the same index as traceable; this one
            // array is shared by the whole recursion.
            int[] left = [.. traceable.Select(l => l.type == LineInfo.Type.Twice ? 2 : 1)];
            int total = left.Sum();
            IEnumerable<Vector2> starts = traceable.SelectMany(l => new[] { l.beginPosition, l.endPosition }).Distinct();
            return starts.Any(start => Extend(traceable, left, start, total));
        }

        /// <summary>
        /// Keeps remaining equal to the sum of left, so reaching 0 means each segment has been
        /// walked as often as it must. Depth is bounded by the total number of traversals.
        /// </summary>
        private static bool Extend(List<LineInfo> lines, int[] left, Vector2 at, int remaining)
        {
            if (remaining == 0)
            {
                return true;
            }

            for (int i = 0; i < lines.Count; i++)
            {
                if (left[i] == 0)
                {
                    continue;
                }

                LineInfo line = lines[i];
                // Yields the opposite end if the segment can be entered from here. A one-way
                // segment met at its end gives null and is skipped.
                Vector2? to = line.beginPosition == at ? line.endPosition
                    : line.endPosition == at && line.type != LineInfo.Type.OneWay ? line.beginPosition
                    : null;
                if (to is null)
                {
                    continue;
                }

                left[i]--;
                bool found = Extend(lines, left, to.Value, remaining - 1);
                // Given back before the result is looked at, so the next segment or start finds
                // the counts untouched.
                left[i]++;
                if (found)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
