using System.Numerics;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The header and the button bar are no place for a stroke, even one that would trace.</summary>
[Collection("Scene")]
public sealed class DrawableAreaTests
{
    /// <summary>Spokes of 200 from the origin; a finger at ±300 is over the header or the bar, at ±250 over the board.</summary>
    [Theory]
    [InlineData(300f, 250f, 0)]
    [InlineData(-300f, -250f, 1)]
    public void APointerOverTheHeaderOrTheBarHidesTheBandAndTracesNothingButKeepsTheCurrentPoint(float blockedY, float boardY, int line)
    {
        var rig = new PlayRig(Spokes()).Open();
        var origin = rig.Point(0f, 0f);
        rig.BeginStroke(Vector2.Zero, new Vector2(0f, blockedY));
        Assert.Equal(1f, rig.View.drawLineImage.RendererAlpha);

        rig.DragTo(new Vector2(0f, blockedY));
        rig.DragTo(new Vector2(0f, blockedY));

        Assert.False(rig.View.IsDrawableArea());
        Assert.Equal(0f, rig.View.drawLineImage.RendererAlpha);
        Assert.Equal(0, rig.Line(line).drawLineCount);
        Assert.Same(origin, rig.View.NowPointController);

        rig.DragTo(new Vector2(0f, boardY));
        Assert.Equal(1, rig.Line(line).drawLineCount);
    }

    [Fact]
    public void TheBandRunsFromTheCurrentPointToTheFinger()
    {
        var rig = new PlayRig(Path()).Open();
        var finger = new Vector2(0f, -100f);

        rig.BeginStroke(A, finger);
        rig.DragTo(finger);

        var band = rig.View.drawLineImage.Transform;
        Assert.True(Vector2.Distance(Vector2.Lerp(A, finger, 0.5f), new Vector2(band.LocalPosition.X, band.LocalPosition.Y)) < 0.01f);
        Assert.Equal(Vector2.Distance(A, finger) + 20f, band.SizeDelta.X, 0.01f);
        rig.Lift();
        Assert.Equal(0f, rig.View.drawLineImage.RendererAlpha);
    }
}
