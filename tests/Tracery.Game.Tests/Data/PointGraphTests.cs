/*
 * Specifies the point graph that PointManager builds from a list of segments and the queries on
 * it. A segment is stored at both of its points, seen from each outwards, and its kind may differ
 * between the two sides. Tests build a graph from a few segments and then check the stored sides,
 * the counts that decide odd and even points, the listing of segments, and copying with or without
 * an added segment.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public class PointGraphTests
{
    /// <summary>
    /// The far side is stored as a closed segment from Q to P. GetLine passes over it, which is
    /// what stops a walk from going backwards.
    /// </summary>
    [Fact]
    public void OneWaySegmentIsClosedFromItsEnd()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([OneWay(P, Q)]);
        Assert.Equal([P, Q], Positions(graph));
        LineInfo forward = Assert.Single(graph[0].lines);
        Assert.Equal((LineInfo.Type.OneWay, P, Q), (forward.type, forward.beginPosition, forward.endPosition));
        LineInfo backward = Assert.Single(graph[1].lines);
        Assert.Equal((LineInfo.Type.Closed, Q, P), (backward.type, backward.beginPosition, backward.endPosition));
        Assert.Same(forward, graph[0].GetLine(Q));
        Assert.Null(graph[1].GetLine(P));
    }

    /// <summary>
    /// The counts are P 1, Q 1 + 2 = 3 and R 2. R is therefore even, and not a single-line point,
    /// although only one segment meets it.
    /// </summary>
    [Fact]
    public void TwiceSegmentIsEnteredAtBothEndsAndCountsTwo()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([Normal(P, Q), Twice(Q, R)]);
        Assert.Equal([1, 3, 2], graph.Select(p => p.GetLineCount()));
        Assert.Equal(LineInfo.Type.Twice, graph[2].GetLine(Q)!.type);
        Assert.Equal([P, Q], Positions(PointManager.GetOddPoints(graph)));
        Assert.Equal([R], Positions(PointManager.GetEvenPoints(graph)));
        Assert.Equal([P], Positions(PointManager.GetSingleLinePoints(graph)));
    }

    [Fact]
    public void PointsFollowTheFirstOccurrenceOfTheirPositions()
    {
        // The last end is a millionth away from P and must be merged into it, not become a fourth
        // point.
        List<PointInfo> graph = PointManager.CreatePointsFromLines([Normal(P, Q), Normal(R, P + new Vector2(1e-6f, 0))]);
        Assert.Equal([P, Q, R], Positions(graph));
        // Segments at a point keep the order of the input, on which searches in segment order
        // rely.
        Assert.Equal([Q, R], graph[0].lines.Select(l => l.endPosition));
        Assert.All(graph, point => Assert.All(point.lines, line => Assert.Equal(point.position, line.beginPosition)));
    }

    /// <summary>
    /// The first segment between two points wins, so P-Q stays normal whatever the later copies
    /// say. R-R is stored once at R, not once for each of its ends.
    /// </summary>
    [Fact]
    public void RepeatedSegmentsAndZeroLengthSegmentsAddNothingTwice()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([Normal(P, Q), Twice(Q, P), OneWay(P, Q), Normal(R, R)]);
        Assert.Equal(LineInfo.Type.Normal, Assert.Single(graph[0].lines).type);
        Assert.Equal(LineInfo.Type.Normal, Assert.Single(graph[1].lines).type);
        Assert.Single(graph[2].lines);
    }

    /// <summary>
    /// A normal segment is stored at two points but listed once. Closed sides are left out, so
    /// "one-way after normal" gives 2 and a figure with nothing but a closed segment gives 0.
    /// </summary>
    [Theory]
    [InlineData("triangle", 3)]
    [InlineData("square with closed diagonal", 4)]
    [InlineData("one-way after normal", 2)]
    [InlineData("closed only", 0)]
    public void GetAllLinesListsEachTraceableSegmentOnce(string figure, int count)
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines(Named(figure));
        List<LineInfo> all = PointManager.GetAllLines(graph);
        Assert.Equal(count, all.Count);
        Assert.DoesNotContain(all, line => line.type == LineInfo.Type.Closed);
        Assert.All(all, line => Assert.Contains(graph, point => point.lines.Contains(line)));
    }

    /// <summary>
    /// Of the two stored sides only the one at Q is traceable, so the listed segment keeps its
    /// permitted direction.
    /// </summary>
    [Fact]
    public void GetAllLinesNamesAOneWaySegmentFromItsBegin()
    {
        LineInfo oneWay = Assert.Single(PointManager.GetAllLines(PointManager.CreatePointsFromLines([OneWay(Q, P)])));
        Assert.Equal((Q, P), (oneWay.beginPosition, oneWay.endPosition));
    }

    [Fact]
    public void EvenFigureHasNoOddPoints()
    {
        Assert.Empty(PointManager.GetOddPoints(PointManager.CreatePointsFromLines(Named("triangle"))));
        Assert.Empty(PointManager.GetOddPoints(PointManager.CreatePointsFromLines(Named("twice alone"))));
    }

    /// <summary>
    /// The copy must be equal in content while holding different point and segment objects.
    /// </summary>
    [Fact]
    public void CopyPointsSharesNothing()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([OneWay(P, Q), Twice(Q, R)]);
        List<PointInfo> copy = PointManager.CopyPoints(graph);
        Assert.Equal(new PointInfoList(graph), new PointInfoList(copy));
        // Compared separately because Zip stops at the shorter list and would hide a missing
        // segment.
        Assert.Equal(graph.Select(p => p.lines.Count), copy.Select(p => p.lines.Count));
        Assert.All(copy.Zip(graph), pair =>
        {
            Assert.NotSame(pair.First, pair.Second);
            Assert.All(pair.First.lines.Zip(pair.Second.lines), lines => Assert.NotSame(lines.First, lines.Second));
        });
        // Changing a kind in the copy must not reach the source graph.
        copy[0].lines[0].type = LineInfo.Type.Normal;
        Assert.Equal(LineInfo.Type.OneWay, graph[0].lines[0].type);
    }

    /// <summary>
    /// P-Q, Q-R and the new R-P give each point two segments. The closed side of the one-way
    /// segment turns normal as well, so direction is lost in the copy.
    /// </summary>
    [Fact]
    public void CopyPointsAddLineTurnsEveryKindNormalAndAddsTheSegmentAtBothEnds()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([OneWay(P, Q), Twice(Q, R)]);
        List<PointInfo> copy = PointManager.CopyPointsAddLine(graph, R, P)!;
        Assert.Equal([2, 2, 2], copy.Select(p => p.lines.Count));
        Assert.All(copy, point => Assert.All(point.lines, line => Assert.Equal(LineInfo.Type.Normal, line.type)));
        Assert.NotNull(copy[0].GetLine(R));
        Assert.NotNull(copy[2].GetLine(P));
    }

    /// <summary>
    /// Null is the answer when the segment exists in either orientation or when neither end is in
    /// the graph. With one known end, that point alone gains a segment and no point is created,
    /// hence the counts 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, false)]
    [InlineData(100f, 0f, 0f, 0f, false)]
    [InlineData(500f, 500f, 600f, 600f, false)]
    [InlineData(0f, 0f, 500f, 500f, true)]
    public void CopyPointsAddLineAnswersNoneWhenNothingWasAdded(float bx, float by, float ex, float ey, bool added)
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([Normal(P, Q)]);
        List<PointInfo>? copy = PointManager.CopyPointsAddLine(graph, new Vector2(bx, by), new Vector2(ex, ey));
        Assert.Equal(added, copy is not null);
        if (copy is not null)
        {
            Assert.Equal([2, 1], copy.Select(p => p.lines.Count));
        }
    }

    /// <summary>
    /// Unlike GetLine, this lookup also sees closed segments, so a one-way segment is found from
    /// its end.
    /// </summary>
    [Fact]
    public void ExistLineFindsAnyKindInEitherOrientation()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([OneWay(P, Q), Closed(Q, R)]);
        Assert.True(PointManager.ExistLine(graph, Q, P));
        Assert.True(PointManager.ExistLine(graph, R, Q));
        Assert.False(PointManager.ExistLine(graph, P, R));
        List<PointInfo> other = PointManager.CreatePointsFromLines([Normal(P, R)]);
        // P-R is only in the second graph, so the search must go on past the first.
        Assert.True(PointManager.ExistLine([graph, other], R, P));
        Assert.False(PointManager.ExistLine([graph, other], S, P));
    }
}
