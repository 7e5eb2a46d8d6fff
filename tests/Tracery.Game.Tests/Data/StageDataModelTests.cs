/*
 * Pins down the rules of the stage model that other code builds on: position tolerance, point and
 * line lookups, counting, graph equality and hashing, and the order in which a world is searched.
 * Figures supplies the named points, line factories and figures, and the Stage helper wraps lines
 * into a stage without points or hint. Several tests set two similar operations side by side,
 * because they treat kinds, closed entries or orientation differently.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public class StageDataModelTests
{
    /// <summary>
    /// The tolerance applies to the distance, not to each axis. An offset of 7e-6 on both axes is
    /// about 9.9e-6 long and matches, while 8e-6 on both is about 1.13e-5 and does not, although
    /// each axis alone is below 1e-5.
    /// </summary>
    [Theory]
    [InlineData(5e-6f, 0f, true)]
    [InlineData(0f, 5e-6f, true)]
    [InlineData(2e-5f, 0f, false)]
    [InlineData(0f, -2e-5f, false)]
    [InlineData(7e-6f, 7e-6f, true)]
    [InlineData(8e-6f, 8e-6f, false)]
    public void PositionsMatchWithinTheToleranceOnly(float dx, float dy, bool same)
    {
        // Around the origin the offsets are exact, so the boundary cases test the threshold itself.
        Assert.Equal(same, PositionMath.AreEqual(Vector2.Zero, new Vector2(dx, dy)));
        // Swapping the arguments shows that the comparison is symmetric.
        Assert.Equal(same, PositionMath.AreEqual(new Vector2(dx, dy), Vector2.Zero));
    }

    /// <summary>
    /// A vector of length 1e-5 still counts as too short and gives zero, while 2e-5 is normalized
    /// to (1, 0). The zero vector must not end in a division by zero, which would give NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(1e-5f, 0f, 0f, 0f)]
    [InlineData(2e-5f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void DirectionIsTheUnitVectorOrZeroWhenTooShort(float x, float y, float ux, float uy)
    {
        Vector2 direction = PositionMath.Direction(new Vector2(x, y));
        Assert.Equal(ux, direction.X, 5);
        Assert.Equal(uy, direction.Y, 5);
    }

    [Fact]
    public void GridPositionsCompareByValueAndAllHashToZero()
    {
        Position a = new(2, 3);
        Position b = new(2, 3);
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals((object)b));
        Assert.False(a.Equals((object)"(2, 3)"));
        // Equal values must have equal hashes, and a constant 0 meets that. Hashed collections
        // then have to tell positions apart through Equals alone.
        Assert.Equal(0, a.GetHashCode());
        Assert.Equal(0, new Position(-7, 11).GetHashCode());
        Assert.Equal(new Position(3, 2), a + new Position(1, -1));
        Assert.Equal(new Position(1, 4), a - new Position(1, -1));
    }

    [Fact]
    public void AddLineKeepsTheFirstEntryTowardsAPosition()
    {
        PointInfo point = new(P);
        point.AddLine(LineInfo.Type.Normal, Q);
        point.AddLine(LineInfo.Type.Normal, Q);
        // This call brings another kind, yet the entry stays Normal: adding towards a known
        // position neither replaces nor upgrades what is there.
        point.AddLine(LineInfo.Type.Twice, Q + new Vector2(1e-6f, 0));
        LineInfo only = Assert.Single(point.lines);
        Assert.Equal(LineInfo.Type.Normal, only.type);
        Assert.Equal(P, only.beginPosition);
        Assert.Equal(Q, only.endPosition);
    }

    [Fact]
    public void GetLineSkipsClosedEntries()
    {
        PointInfo point = new(P);
        point.AddLine(LineInfo.Type.Closed, Q);
        point.AddLine(LineInfo.Type.OneWay, R);
        // A closed entry gives null just as a missing one does, so a caller can't tell Q from S
        // here without looking at the list itself.
        Assert.Null(point.GetLine(Q));
        Assert.Same(point.lines[1], point.GetLine(R));
        Assert.Null(point.GetLine(S));
    }

    [Fact]
    public void TwiceEntriesCountTwoForThePointButOneForTheRawListCount()
    {
        PointInfo point = new(P);
        point.AddLine(LineInfo.Type.Normal, Q);
        point.AddLine(LineInfo.Type.Twice, R);
        point.AddLine(LineInfo.Type.Closed, S);
        // Normal gives 1, Twice 2 and Closed 1, which makes 4. The list wrapper counts the three
        // entries whatever their kind.
        Assert.Equal(4, point.GetLineCount());
        Assert.Equal(3, new PointInfoList([point]).LineCount());
    }

    /// <summary>
    /// The expected numbers are fixed results for the segment from (1, 2) to (3, 4). Twice is not
    /// simply double Normal, which would be 1182640, and a graph with nothing but closed entries
    /// hashes to 0.
    /// </summary>
    [Theory]
    [InlineData(LineInfo.Type.Normal, 591320)]
    [InlineData(LineInfo.Type.Twice, 1182644)]
    [InlineData(LineInfo.Type.Closed, 0)]
    public void GraphHashMatchesTheWorkedExample(LineInfo.Type type, int expected)
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines([new LineInfo(type, new Vector2(1, 2), new Vector2(3, 4))]);
        Assert.Equal(expected, new PointInfoList(graph).GetHashCode());
    }

    [Fact]
    public void GraphsDifferingOnlyInClosedEntriesAreEqual()
    {
        // The first four segments leave the open diagonal out. This graph must equal the one whose
        // diagonal is closed, but not the one where it is open. The zero hash of closed entries
        // keeps hashing in line with this.
        List<PointInfo> open = PointManager.CreatePointsFromLines(Named("square with diagonal")[..4]);
        List<PointInfo> withClosed = PointManager.CreatePointsFromLines(Named("square with closed diagonal"));
        Assert.True(new PointInfoList(open).Equals(new PointInfoList(withClosed)));
        Assert.False(new PointInfoList(open).Equals(null));
        Assert.False(new PointInfoList(open).Equals(new PointInfoList(PointManager.CreatePointsFromLines(Named("square with diagonal")))));
    }

    /// <summary>
    /// EqualInfo needs the same kind and the same ends in the same order, within the tolerance.
    /// SegmentEqual asks just whether both lines join the same two points, so a reversed OneWay
    /// still matches a Normal.
    /// </summary>
    [Fact]
    public void SegmentEqualIgnoresOrientationAndKindButEqualInfoDoesNot()
    {
        LineInfo forward = Normal(P, Q);
        Assert.True(forward.EqualInfo(Normal(P + new Vector2(5e-6f, 0), Q)));
        Assert.False(forward.EqualInfo(Normal(Q, P)));
        Assert.False(forward.EqualInfo(Twice(P, Q)));
        Assert.True(forward.SegmentEqual(Normal(Q, P)));
        Assert.True(forward.SegmentEqual(OneWay(Q, P)));
        Assert.False(forward.SegmentEqual(Normal(P, R)));
    }

    [Fact]
    public void NewWorldHasTenEmptyAreasAndNoTutorialStages()
    {
        WorldInfo world = new();
        Assert.Equal(10, world.areas.Count);
        Assert.All(world.areas, area => Assert.Empty(area.stages));
        Assert.Equal(0, world.GetStageCount());
        Assert.Null(world.FirstStageOfOneWay());
        Assert.Null(world.FirstStageOfMulitiLine());
    }

    [Fact]
    public void TutorialStagesAreTheFirstInAreaThenStageOrder()
    {
        WorldInfo world = new();
        StageInfo plain = Stage(0, 0, Normal(P, Q));
        // The Twice line comes second in its stage, so the search has to look past the first line.
        // The later stage, which begins with a Twice line, must not win.
        StageInfo firstTwice = Stage(1, 0, Normal(P, Q), Twice(Q, R));
        StageInfo laterTwice = Stage(1, 1, Twice(P, Q));
        StageInfo firstOneWay = Stage(2, 0, OneWay(P, Q));
        world.areas[0].stages.Add(plain);
        world.areas[1].stages.AddRange([firstTwice, laterTwice]);
        world.areas[2].stages.Add(firstOneWay);
        Assert.Equal(4, world.GetStageCount());
        Assert.Same(firstTwice, world.FirstStageOfMulitiLine());
        Assert.Same(firstOneWay, world.FirstStageOfOneWay());
    }

    /// <summary>
    /// The sum is 1 + 2 + 1 + 1 = 5: closed segments are counted here as well.
    /// </summary>
    [Fact]
    public void StageLineCountCountsTwiceSegmentsDouble()
    {
        Assert.Equal(5, Stage(0, 0, Normal(P, Q), Twice(Q, R), OneWay(R, S), Closed(S, P)).GetLineCount());
    }

    [Fact]
    public void TextFormsNameKindsAndPositions()
    {
        LineInfo line = OneWay(new Vector2(1, 2), new Vector2(3.5f, -4));
        line.no = 7;
        // Coordinates are written with two decimals and a point as separator, and the kind by its
        // name. The stage text below nests these same forms in its lists.
        Assert.Equal("No: 7, Type: OneWay, BeginPosition: (1.00, 2.00), EndPosition: (3.50, -4.00)", line.ToString());
        Assert.Equal("No: 0, Position: (1.00, 2.00)", new PointInfo(new Vector2(1, 2)).ToString());
        StageInfo stage = new(2, 3, [], [line], [new PointInfo(Vector2.One)]);
        Assert.Equal(
            "AreaNumber: 2, StageNumber: 3, Points: [], Lines: [No: 7, Type: OneWay, BeginPosition: (1.00, 2.00), EndPosition: (3.50, -4.00)], Hint: [No: 0, Position: (1.00, 1.00)]",
            stage.ToString());
    }

    /// <summary>
    /// The numbers are labels on the stage; where it stands in a world depends on the list the test
    /// adds it to.
    /// </summary>
    private static StageInfo Stage(int area, int stage, params LineInfo[] lines) => new(area, stage, [], [.. lines], []);
}
