/*
 * Pins down the geometric predicates of LineManager with plain coordinates: whether a new segment
 * may be drawn beside an existing one, whether a point splits a segment, and whether a segment is
 * already in a list.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public class LineGeometryTests
{
    /// <summary>
    /// Sharing a stretch is refused, as with 0..2 and 1..3, while touching at an end, crossing and
    /// running parallel are allowed. The same segment given again, in either orientation, is
    /// allowed too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false)]
    [InlineData(0f, 0f, 2f, 0f, 3f, 0f, 1f, 0f, false)]
    [InlineData(0f, 0f, 4f, 0f, 1f, 0f, 2f, 0f, false)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 2f, 0f, true)]
    [InlineData(0f, 0f, 2f, 0f, 1f, 1f, 3f, 1f, true)]
    [InlineData(0f, 0f, 2f, 0f, 1f, -1f, 1f, 1f, true)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 0f, 2f, 0f, true)]
    [InlineData(0f, 0f, 2f, 0f, 2f, 0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 0f, 1f, 1f, true)]
    public void CanDrawLineRefusesOnlyOverlaps(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool allowed) =>
        Assert.Equal(allowed, LineManager.CanDrawLine(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), new Vector2(dx, dy)));

    /// <summary>
    /// The ends themselves do not split. Seen from the begin, (1, 0.1) lies off the line by an
    /// angle whose cosine is about 0.995, so it passes at 0.99 and fails at 0.999.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.999f, true)]
    [InlineData(0f, 0f, 0.999f, false)]
    [InlineData(2f, 0f, 0.999f, false)]
    [InlineData(3f, 0f, 0.999f, false)]
    [InlineData(-1f, 0f, 0.999f, false)]
    [InlineData(1f, 0.1f, 0.999f, false)]
    [InlineData(1f, 0.1f, 0.99f, true)]
    public void CanSplitLineIsTrueStrictlyBetweenTheEnds(float x, float y, float judgeValue, bool splits) =>
        Assert.Equal(splits, LineManager.CanSplitLine(Vector2.Zero, new Vector2(2, 0), new Vector2(x, y), judgeValue));

    [Fact]
    public void ExistLineIgnoresKindAndOrientation()
    {
        List<LineInfo> lines = [OneWay(P, Q), Normal(Q, R)];
        Assert.True(LineManager.ExistLine(lines, Twice(Q, P)));
        Assert.True(LineManager.ExistLine(lines, Normal(R, Q)));
        Assert.False(LineManager.ExistLine(lines, Normal(P, R)));
    }
}
