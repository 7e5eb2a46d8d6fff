/*
 * Plays the three-segment path with keys alone and reads back the chosen start, the chosen segment
 * and the traced route. Each test opens its own rig, and every key goes through Press, so each
 * step acts on the state the previous key left.
 */
using Tracery.Engine.Input;
using Tracery.Game.Play;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>Choosing and tracing segments with the keys on the play view, and the keys' help.</summary>
[Collection("Scene")]
public sealed class KeyboardPlayViewTests
{
    [Fact]
    public void TabPicksTheStartArrowsChooseByDirectionAndReturnTraces()
    {
        // Path A–B–C–D: A is the first point; from B, up leads to C and left back is used.
        var rig = new PlayRig(Path()).Open();
        Press(rig, Key.Tab);
        Assert.Equal(rig.View.Tracer!.IndexOf(A), rig.View.KeyboardStart);
        Assert.True(rig.View.keyboardStartMarker!.Node.ActiveSelf);

        // A and D are not joined, so up from A chooses nothing; the D key means right and chooses
        // segment 0, A–B.
        Press(rig, Key.Up);
        Assert.Null(rig.View.KeyboardSegment);
        Press(rig, Key.D);
        Assert.Equal(0, rig.View.KeyboardSegment);
        Assert.True(rig.Line(0).paintImage1.Transform.Rect.Width > 0f);

        Press(rig, Key.Enter);
        Assert.Equal([rig.Point(A.X, A.Y), rig.Point(B.X, B.Y)], rig.View.PlayerRoute);
        Assert.False(rig.View.keyboardStartMarker.Node.ActiveSelf);
        Assert.Null(rig.View.KeyboardSegment);

        Press(rig, Key.Left);
        Press(rig, Key.Space);
        Assert.Equal(2, rig.View.PlayerRoute.Count);
        Press(rig, Key.W);
        Press(rig, Key.Space);
        Press(rig, Key.Left);
        Press(rig, Key.Enter);
        Assert.True(rig.View.ClearFlag);
    }

    [Fact]
    public void F1ShowsTheKeysAndHidesThemAgain()
    {
        var rig = new PlayRig(Path()).Open();
        var keys = rig.View.Node.GetComponent<KeyboardPlay>()!;

        Press(rig, Key.F1);
        Assert.True(keys.IsHelpShown);
        // While the help is shown, Tab must not pick a start as it does in the test above.
        Press(rig, Key.Tab);
        Assert.Null(rig.View.KeyboardStart);
        Press(rig, Key.Slash);
        Assert.False(keys.IsHelpShown);
    }

    private static void Press(PlayRig rig, Key key)
    {
        // WasPressed stays true until ReleaseAll, so the key gets exactly one frame; the second
        // frame runs with no key down before the next press.
        rig.Keyboard.Press(key);
        rig.Host.Frame();
        rig.Keyboard.ReleaseAll();
        rig.Host.Frame();
    }
}
