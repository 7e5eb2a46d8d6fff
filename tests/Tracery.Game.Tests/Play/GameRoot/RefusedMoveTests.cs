using System.Numerics;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The gentle answer to a move the rules refuse, and tracing by two taps.</summary>
[Collection("Scene")]
public sealed class RefusedMoveTests
{
    public static TheoryData<string, Vector2[], Vector2> Refusals() => new()
    {
        // The figure's case, the stroke so far (its first point is where it starts), then the point the finger goes to.
        { "no segment joins them", [A, B], D },
        { "back over a used segment", [A, B], A },
        { "against the one-way arrow", [B], A },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedDragFlashesTheBandAndShakesThePointOnce(string refusal, Vector2[] stroke, Vector2 target)
    {
        var rig = new PlayRig(refusal.Contains("one-way", StringComparison.Ordinal) ? OneWayTriangle() : Path()).Open();
        var point = rig.Point(target.X, target.Y);
        rig.BeginStroke(stroke[0], stroke.Length > 1 ? stroke[1] : target);
        foreach (var next in stroke.Skip(1))
        {
            rig.DragTo(next);
        }

        Assert.Equal(0, rig.View.RefusedMoveCount);
        var band = rig.View.drawLineImage.Color;
        rig.DragTo(target);
        rig.DragTo(target + new Vector2(2f, 2f));

        // Nothing more was traced: the route is the stroke so far (empty while it is only a start).
        Assert.Equal(stroke.Length == 1 ? 0 : stroke.Length, rig.View.PlayerRoute.Count);
        Assert.Equal(1, rig.View.RefusedMoveCount);
        Assert.NotEqual(target.X, point.Transform.LocalPosition.X);
        Assert.NotEqual(band, rig.View.drawLineImage.Color);
        rig.Host.Advance(0.5);
        rig.Host.Frames(3);
        Assert.Equal(target.X, point.Transform.LocalPosition.X);
        Assert.Equal(band, rig.View.drawLineImage.Color);
        rig.Lift();
    }

    [Fact]
    public void ATapOnAPointAndThenOnItsNeighbourTracesTheSegment()
    {
        var rig = new PlayRig(Path()).Open();
        Tap(rig, A);
        Tap(rig, B);
        Assert.Equal([rig.Point(A.X, A.Y), rig.Point(B.X, B.Y)], rig.View.PlayerRoute);

        Tap(rig, D);
        Assert.Equal(2, rig.View.PlayerRoute.Count);
        Assert.Equal(1, rig.View.RefusedMoveCount);

        Tap(rig, C);
        Assert.Equal(3, rig.View.PlayerRoute.Count);
    }

    private static void Tap(PlayRig rig, Vector2 board)
    {
        rig.Host.Pointer.Down(rig.Canvas(board));
        rig.Host.Frame();
        rig.Lift();
        rig.Host.Frame();
    }
}
