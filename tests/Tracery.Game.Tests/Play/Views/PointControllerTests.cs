/*
 * Exercises one board point at a time: its scale-in, its hint route numbers, its search for a
 * connecting segment and its drag event. The scale-in and the cycling of numbers run on real time,
 * so two tests set Time.TimeScale to 0 to prove that the game clock plays no part. Text, pointer
 * input and animation are brought up to date by stepping scene.Host, which is why a frame or an
 * advance comes before most checks.
 */
using System.Numerics;
using R3;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Tests.Play.Views;

[Collection("Scene")]
public sealed class PointControllerTests
{
    [Fact]
    public void ScaleInGrowsFromNothingOnRealTimeAndSignalsOnce()
    {
        var scene = new BoardScene();
        var point = scene.AddPoint(new PointInfo(Vector2.Zero));
        var fired = 0;
        point.OnAnimationCompleteStream().Subscribe(_ => fired++);
        Time.TimeScale = 0f;

        point.ScaleInAnimation(0.8f, Ease.OutCubic);
        Assert.Equal(0f, point.Transform.LocalScale.X);
        // Slightly more than the 0.8 second animation, so its end and its single signal both fall
        // inside.
        scene.Host.Advance(0.85);

        Assert.Equal(1, fired);
        // The board itself is scaled by 3, so a resting scale of one third brings the point back
        // to 1 on screen.
        Assert.Equal(new Vector3(1f / 3f, 1f / 3f, 0f), point.Transform.LocalScale);
    }

    [Fact]
    public void ForceShowEndsAtTheRestingScaleWithoutSignalling()
    {
        var scene = new BoardScene();
        var point = scene.AddPoint(new PointInfo(Vector2.Zero));
        var fired = 0;
        point.OnAnimationCompleteStream().Subscribe(_ => fired++);
        point.ScaleInAnimation(0.8f, Ease.OutCubic);
        scene.Host.Advance(0.2);

        point.ForceShow();
        // The interrupted animation had 0.6 seconds left; if ForceShow had not stopped it, it
        // would finish and signal within this second.
        scene.Host.Advance(1);

        Assert.Equal(0, fired);
        Assert.Equal(new Vector3(1f / 3f, 1f / 3f, 0f), point.Transform.LocalScale);
    }

    [Fact]
    public void RouteNumbersAreKeptOnceEachInTheOrderAdded()
    {
        var scene = new BoardScene();
        var point = scene.AddPoint(new PointInfo(Vector2.Zero));

        point.AddHintRouteNumber(4);
        point.AddHintRouteNumber(1);
        point.AddHintRouteNumber(4);

        // The second 4 is dropped and the first keeps its place.
        Assert.Equal([4, 1], point.routeNumbers);
    }

    [Fact]
    public void RouteNumberTextIsEmptyWithoutNumbersAndShowsTheOnlyOne()
    {
        var scene = new BoardScene();
        var point = scene.AddPoint(new PointInfo(Vector2.Zero));
        // The label is checked only after a frame has run, both here and after the number is
        // added.
        scene.Host.Frame();
        Assert.Equal(string.Empty, point.routeNumberText.Text);
        Assert.Equal(0f, point.routeNumberText.Alpha);

        point.AddHintRouteNumber(7);
        // Adding a number is not enough to see it: this call is what takes the label's alpha from
        // 0 to 1.
        point.ShowRouteNumber();
        scene.Host.Frame();

        Assert.Equal("7", point.routeNumberText.Text);
        Assert.Equal(1f, point.routeNumberText.Alpha);
    }

    [Fact]
    public void APointVisitedSeveralTimesCyclesItsNumbersOncePerSecondOfRealTime()
    {
        var scene = new BoardScene();
        var point = scene.AddPoint(new PointInfo(Vector2.Zero));
        point.AddHintRouteNumber(2);
        point.AddHintRouteNumber(5);
        point.AddHintRouteNumber(9);
        Time.TimeScale = 0f;

        var shown = new List<string>();
        for (var second = 0; second < 4; second++)
        {
            // Stops halfway through the next whole second, far from the moment the number changes.
            // From 1.5 the target is 2 + 0.5, an advance of 1; the added 0.001 makes an exact 2.0
            // aim for 3.5 and not 2.5.
            scene.Host.Advance(Math.Ceiling(Time.RealtimeSinceStartup + 1e-3) + 0.5 - Time.RealtimeSinceStartup);
            var whole = (int)Time.RealtimeSinceStartup;
            // The whole second modulo the count picks the number: second 1 shows 5, second 2 shows
            // 9 and second 3 shows 2 again.
            Assert.Equal(point.routeNumbers[whole % 3].ToString(System.Globalization.CultureInfo.InvariantCulture), point.routeNumberText.Text);
            shown.Add(point.routeNumberText.Text);
        }

        // Three successive seconds show three different numbers, and the fourth repeats the first.
        Assert.Equal(3, shown.Take(3).Distinct().Count());
        Assert.Equal(shown[0], shown[3]);
    }

    [Fact]
    public void GetLineControllerFindsTheSegmentEitherWayRoundAndSkipsClosedOnes()
    {
        var scene = new BoardScene();
        var here = new Vector2(0, 0);
        var there = new Vector2(100, 0);
        var elsewhere = new Vector2(0, 100);
        var point = scene.AddPoint(new PointInfo(here));
        var closed = scene.AddLine(new LineInfo(LineInfo.Type.Closed, here, there), LineTemplates.Normal);
        var reversed = scene.AddLine(new LineInfo(there, here));
        var other = scene.AddLine(new LineInfo(here, elsewhere));
        // The closed segment comes first and joins the same two points as the reversed one, so a
        // search that failed to skip it would return it.
        point.lineControllers.AddRange([closed, reversed, other]);

        Assert.Same(reversed, point.GetLineController(there));
        // The end point is off by four millionths, which the search must accept as float noise.
        Assert.Same(other, point.GetLineController(elsewhere + new Vector2(4e-6f, 0f)));
        Assert.Null(point.GetLineController(new Vector2(50, 50)));
    }

    [Fact]
    public void DraggingFromAPointTellsWhoeverListens()
    {
        var scene = new BoardScene();
        var point = scene.AddPoint(new PointInfo(new Vector2(20, 30)));
        // Brings the point to its resting size at once, so that it is large enough to be pressed.
        point.ForceShow();
        var dragged = new List<PointController>();
        point.Dragged += dragged.Add;
        scene.Host.Frame();

        var start = scene.CanvasPoint(new Vector2(20, 30));
        // 30 to the right of the centre is still inside a disc 84 across, whose radius is 42.
        scene.Host.Pointer.Down(start + new Vector2(30f, 0f));
        scene.Host.Frame();
        // Each pointer change gets its own frame, so that press, moves and release are handled as
        // separate steps.
        scene.Host.Pointer.MoveTo(start + new Vector2(120f, 10f));
        scene.Host.Frame();
        scene.Host.Pointer.MoveTo(start + new Vector2(200f, 10f));
        scene.Host.Frame();
        scene.Host.Pointer.Up();
        scene.Host.Frame();

        // Needed before Assert.All, which passes on an empty list.
        Assert.NotEmpty(dragged);
        Assert.All(dragged, view => Assert.Same(point, view));
    }
}
