/*
 * Plays strokes on small figures through a scripted pointer and checks which segments get traced
 * and which route results. Each test opens a rig on a figure, presses, drags and lifts, then reads
 * the tracing count of the lines and the points in the view's route. Counts and route outlast the
 * lift, so a second stroke in the same test builds on what the first one left.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The stroke on the board, driven through the scripted pointer frame by frame.</summary>
[Collection("Scene")]
public sealed class StrokeInputTests
{
    /// <summary>
    /// The two shares sit on either side of the threshold. At 0.85 the lift leaves an empty route,
    /// without even the starting point A; at 0.91 both ends are in it.
    /// </summary>
    [Theory]
    [InlineData(0.85f, false)]
    [InlineData(0.91f, true)]
    public void ASegmentIsTracedOnlyOnceTheFingerPassedNinetyPercentOfIt(float share, bool traced)
    {
        var rig = new PlayRig(Path()).Open();

        rig.BeginStroke(A, B);
        rig.DragTo(Vector2.Lerp(A, B, share));
        rig.Lift();

        Assert.Equal(traced ? 1 : 0, rig.Line(0).drawLineCount);
        Assert.Equal(traced ? [rig.Point(A.X, A.Y), rig.Point(B.X, B.Y)] : [], rig.View.PlayerRoute);
        Assert.Equal(traced, rig.Line(0).IsFilled);
        // Lifting clears the current point in both cases, although a traced segment stays in the
        // route.
        Assert.Null(rig.View.NowPointController);
    }

    /// <summary>Segments at 0° and 10°: a finger at 4° is 4° and 6° off them, at 6° the reverse; ±5° around a finger at 0° is an exact tie.</summary>
    [Theory]
    [InlineData(0f, 10f, 4f, 0)]
    [InlineData(0f, 10f, 6f, 1)]
    [InlineData(-5f, 5f, 0f, 0)]
    [InlineData(5f, -5f, 0f, 0)]
    public void TheSegmentClosestInDirectionToTheFingerIsTracedTheEarlierOnATie(float firstDegrees, float secondDegrees, float fingerDegrees, int tracedLine)
    {
        var rig = new PlayRig(Fork(firstDegrees, secondDegrees)).Open();

        rig.BeginStroke(Vector2.Zero, Direction(fingerDegrees));
        rig.DragTo(190f * Direction(fingerDegrees));

        Assert.Equal(1, rig.Line(tracedLine).drawLineCount);
        Assert.Equal(0, rig.Line(1 - tracedLine).drawLineCount);
    }

    [Fact]
    public void AFingerTenDegreesOffEverySegmentTracesNothingHoweverFar()
    {
        var rig = new PlayRig(Fork(0f, 30f)).Open();

        rig.BeginStroke(Vector2.Zero, Direction(-10f));
        rig.DragTo(400f * Direction(-10f));
        // At 40° the finger is 10° off the 30° segment, as it was 10° off the 0° segment at -10°,
        // so both outer sides of the fork are tried.
        rig.DragTo(400f * Direction(40f));

        Assert.All(rig.View.LineControllers, line => Assert.Equal(0, line.drawLineCount));
        Assert.Empty(rig.View.PlayerRoute);
    }

    [Fact]
    public void AOneWaySegmentIsTracedFromItsBeginPointAndNeverFromItsEnd()
    {
        var rig = new PlayRig(OneWayTriangle()).Open();
        var oneWay = rig.Line(0);

        Assert.DoesNotContain(oneWay, rig.Point(B.X, B.Y).lineControllers);
        rig.Stroke(B, A);
        Assert.Equal(0, oneWay.drawLineCount);

        rig.Stroke(A, B);
        Assert.Equal(1, oneWay.drawLineCount);
        // The route starts at A only because the refused stroke from B left nothing behind;
        // otherwise this stroke would have continued from B.
        Assert.Equal([rig.Point(A.X, A.Y), rig.Point(B.X, B.Y)], rig.View.PlayerRoute);
    }

    [Fact]
    public void ATwiceSegmentIsTracedThereAndBackThenRefused()
    {
        var rig = new PlayRig(TwiceAndTail()).Open();
        var twice = rig.Line(0);

        rig.BeginStroke(A, B);
        rig.DragTo(B);
        Assert.Equal((1, false), (twice.drawLineCount, twice.IsFilled));
        rig.DragTo(A);
        Assert.Equal((2, true), (twice.drawLineCount, twice.IsFilled));
        // A third pass in the same stroke: the count stays 2 and the route stays A, B, A.
        rig.DragTo(B);
        rig.Lift();

        Assert.Equal(2, twice.drawLineCount);
        Assert.Equal(3, rig.View.PlayerRoute.Count);
        Assert.Same(rig.Point(A.X, A.Y), rig.View.PlayerRoute[^1]);
    }

    [Fact]
    public void AfterLiftingTheNextTouchAnywhereContinuesFromTheRouteEnd()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B);

        // Pressed on empty board below B, then moved up along B–C.
        rig.Host.Pointer.Down(rig.Canvas(B + new Vector2(0f, -60f)));
        rig.Host.Frame();
        rig.DragTo(B + new Vector2(0f, 10f));
        rig.DragTo(C);
        rig.Lift();

        Assert.Equal([rig.Point(A.X, A.Y), rig.Point(B.X, B.Y), rig.Point(C.X, C.Y)], rig.View.PlayerRoute);
    }

    [Fact]
    public void ALaterStrokeStartsOnlyAtTheRouteEnd()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B);

        rig.BeginStroke(D, C);
        // The press was at D, yet the current point is B, where the route ended.
        Assert.Same(rig.Point(B.X, B.Y), rig.View.NowPointController);
        rig.DragTo(C);
        rig.Lift();

        Assert.Equal(0, rig.Line(2).drawLineCount);
    }
}
