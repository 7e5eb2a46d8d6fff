/*
 * Clears a small figure with the pointer, waits for the result dialog, taps its replay button and
 * follows the replay through the steps it records. One test lets it run to its end and the other
 * cuts it short with a key. Both depend on simulated time: ResultShown must bring the dialog to
 * rest before the tap, and each later wait is sized to land inside a given phase of the replay.
 */
using Tracery.Engine.Input;
using Tracery.Engine.UI;
using Tracery.Game.Play;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The result dialog's replay of the player's own route.</summary>
[Collection("Scene")]
public sealed class ReplayTests
{
    [Fact]
    public void TheReplayDrawsExactlyTheTracedRouteAtASteadyPaceAndLeavesTheFigureAsCleared()
    {
        // A twice segment and a tail, cleared C, B, A, B: the second tracing of A–B runs the other way.
        var rig = new PlayRig(TwiceAndTail()).Open();
        rig.Stroke(C, B, A, B);
        var dialog = ResultShown(rig);
        // Copied before the replay so that the expected steps stand apart from it; C, B, A, B
        // gives four points and so three steps.
        var route = rig.View.Tracer!.Route.ToArray();

        Tap(rig, dialog.replayButton!);
        rig.Host.Advance(0.4);
        rig.Host.Frames(2);
        Assert.True(rig.View.IsReplaying);
        var early = rig.View.ReplayedSteps.Count;
        Assert.InRange(early, 1, 2);
        Assert.True(dialog.Transform.AnchoredPosition.Y > 0f);
        // Time for all three steps on top of the 0.4 seconds already run: drawing is over, but the
        // hold is not.
        rig.Host.Advance((route.Length - 1) * GameRootController.ReplayStepSeconds);
        rig.Host.Frames(2);

        // Every segment drawn, the figure held a moment: each point carries the numbers of its visits.
        Assert.True(rig.View.IsReplaying);
        // Pairing the route with itself shifted by one gives C–B, B–A, A–B, so order and direction
        // are both checked.
        Assert.Equal(route.Zip(route.Skip(1)), rig.View.ReplayedSteps.Select(step => (step.From, step.To)));
        Assert.Equal([2, 4], rig.Point(B.X, B.Y).routeNumbers);
        Assert.Equal([1], rig.Point(C.X, C.Y).routeNumbers);
        Assert.Equal([3], rig.Point(A.X, A.Y).routeNumbers);
        rig.Host.Advance(GameRootController.ReplayHoldSeconds + 0.1);
        rig.Host.Frames(3);

        Assert.False(rig.View.IsReplaying);
        // The twice segment is back at two tracings and the tail at one, as the clear left them.
        Assert.Equal([2, 1], rig.View.LineControllers.Select(line => line.drawLineCount));
        Assert.All(rig.View.PointControllers, point => Assert.Empty(point.routeNumbers));
        rig.Host.Advance(1.0);
        rig.Host.Frames(2);
        Assert.True(dialog.ShowAnimationComplete);
        Assert.Equal(0f, dialog.Transform.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void AKeySkipsTheReplayToTheEnd()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B, C, D);
        var dialog = ResultShown(rig);

        Tap(rig, dialog.replayButton!);
        rig.Host.Advance(0.5);
        rig.Host.Frames(2);
        // Fewer than three steps shows the key arrives mid-replay, so the full count below comes
        // from the skip.
        Assert.True(rig.View.ReplayedSteps.Count < 3);
        rig.PressKey(Key.Space);
        rig.Host.Frames(2);

        Assert.False(rig.View.IsReplaying);
        Assert.Equal(3, rig.View.ReplayedSteps.Count);
        Assert.All(rig.View.LineControllers, line => Assert.True(line.IsFilled));
    }

    private static ResultDialogController ResultShown(PlayRig rig)
    {
        // The first wait outlasts the flashes, after which the dialog exists to be found; the
        // second lets its slide-in finish.
        rig.Host.Advance(2.5);
        rig.Host.Frames(2);
        var dialog = SceneData.DialogManager.Node.GetComponentInChildren<ResultDialogController>()!;
        rig.Host.Advance(1.5);
        rig.Host.Frames(2);
        Assert.True(dialog.ShowAnimationComplete);
        return dialog;
    }

    private static void Tap(PlayRig rig, Button button)
    {
        rig.Host.Pointer.Down(button.Node.Transform);
        rig.Host.Frame();
        rig.Host.Pointer.Up();
        rig.Host.Frame();
    }
}
