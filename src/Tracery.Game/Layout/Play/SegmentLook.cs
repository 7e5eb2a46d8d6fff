using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// Colours a segment view for the stage on screen when it is made: its resting bars in the
/// world's untraced tint, its arrow in the point colour, and, on the Luminous night sky, a glow of
/// the draw-line colour around its paint. Tracing then sets the paint's own colour.
/// </summary>
public sealed class SegmentLook : Behaviour
{
    public LineController line = null!;

    /// <summary>The paint layers' glows, switched on only on the night sky.</summary>
    public List<Shadow> glows = [];

    protected override void Awake()
    {
        if (SceneColors.Current is not { } colorData)
        {
            return;
        }

        var night = SceneColors.IsNight;
        var rest = FigureTint.Unfilled(colorData.GetLineColor(), colorData.GetDrawLineColor(), night);
        Tint(line.initialImage, rest);
        if (line.baseImage is not null)
        {
            Tint(line.baseImage, rest);
        }

        if (line.arrowImage is not null)
        {
            Tint(line.arrowImage, colorData.GetPointColor());
        }

        foreach (var glow in glows)
        {
            glow.Enabled = night;
            glow.Color = colorData.GetDrawLineColor().WithAlpha(FigureTint.GlowAlpha);
        }
    }

    /// <summary>Recolours keeping the alpha, and the image's shadow too: a doubled segment draws its second lane as its own crisp shadow.</summary>
    private static void Tint(Image image, Color color)
    {
        image.Color = color.WithAlpha(image.Alpha);
        if (image.Node.GetComponent<Shadow>() is { } lane)
        {
            lane.Color = color;
        }
    }
}
