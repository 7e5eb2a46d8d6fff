/*
 * Checks that undo removes the last segment of the route and keeps line counts, current point and
 * marker in step with it. Strokes lay down a route first; then the view's back handler is called
 * directly, or a key press goes through the rig. A route of n points holds n - 1 segments, which
 * is why the tests can count points to see how much was undone.
 */
using Tracery.Engine.Input;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>Taking back segments, by the undo button and its keys.</summary>
[Collection("Scene")]
public sealed class UndoTests
{
    [Fact]
    public void UndoTakesBackOneSegmentAtATimeThenTheRouteIsEmptyAndTheMarkerHidden()
    {
        var rig = new PlayRig(Path()).Open();
        var (a, b) = (rig.Point(A.X, A.Y), rig.Point(B.X, B.Y));
        rig.Stroke(A, B, C);
        Assert.True(rig.View.CurrentPoint.Node.ActiveSelf);

        rig.View.OnBackClick();
        Assert.Equal([a, b], rig.View.PlayerRoute);
        // The current point was cleared by the lift, and undo sets it to the new route end.
        Assert.Same(b, rig.View.NowPointController);
        Assert.Equal((1, 0), (rig.Line(0).drawLineCount, rig.Line(1).drawLineCount));
        Assert.False(rig.Line(1).IsFilled);
        Assert.Equal(b.Transform.LocalPosition.X, rig.View.CurrentPoint.RectTransform.AnchoredPosition.X);

        // This undo removes two points at once: with the only segment gone, its starting point may
        // not stay in the route alone.
        rig.View.OnBackClick();
        Assert.Empty(rig.View.PlayerRoute);
        Assert.Null(rig.View.NowPointController);
        Assert.False(rig.View.CurrentPoint.Node.ActiveSelf);
        Assert.Equal(0, rig.Line(0).drawLineCount);
    }

    [Fact]
    public void UndoWithAnEmptyRouteDoesNothing()
    {
        var rig = new PlayRig(Path()).Open();

        rig.View.OnBackClick();

        Assert.Empty(rig.View.PlayerRoute);
        Assert.All(rig.View.LineControllers, line => Assert.Equal(0, line.drawLineCount));
    }

    [Fact]
    public void AfterUndoTheSameSegmentCanBeTracedAgain()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B);
        rig.View.OnBackClick();

        // Traced from the other end on purpose: the route is empty again, so a stroke may begin at
        // B.
        rig.Stroke(B, A);

        Assert.Equal(1, rig.Line(0).drawLineCount);
        Assert.Equal([rig.Point(B.X, B.Y), rig.Point(A.X, A.Y)], rig.View.PlayerRoute);
    }

    [Fact]
    public void UndoOfATwiceSegmentTakesBackOneTracingOnly()
    {
        var rig = new PlayRig(TwiceAndTail()).Open();
        rig.Stroke(A, B, A);

        rig.View.OnBackClick();

        Assert.Equal((1, false), (rig.Line(0).drawLineCount, rig.Line(0).IsFilled));
        Assert.Same(rig.Point(B.X, B.Y), rig.View.PlayerRoute[^1]);
    }

    /// <summary>
    /// Each row is the key pressed and the keys held down with it; Backspace needs none.
    /// </summary>
    public static TheoryData<Key, Key[]> UndoKeys => new()
    {
        { Key.Backspace, [] },
        { Key.Z, [Key.LeftControl] },
        { Key.Z, [Key.RightControl] },
    };

    [Theory]
    [MemberData(nameof(UndoKeys))]
    public void CtrlZAndBackspaceUndo(Key key, Key[] held)
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B, C);

        rig.PressKey(key, held);

        // Three points become two, so one press undoes exactly one segment.
        Assert.Equal(2, rig.View.PlayerRoute.Count);
    }

    [Fact]
    public void ZAloneDoesNotUndo()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B, C);

        rig.PressKey(Key.Z);

        Assert.Equal(3, rig.View.PlayerRoute.Count);
    }
}
