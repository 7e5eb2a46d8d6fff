using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// Colours a segment view for the stage on screen when it is made: its resting bars in the
/// world's untraced tint with a legible base line down them, its arrow and chevrons in legible
/// arrow colours, and, on the Luminous night sky, a
/// glow of the draw-line colour around its paint and a dark halo behind its arrow. Tracing sets the
/// paint's own colour; on the night sky a filled layer is then relit in the night's traced colour,
/// since the scheme's line colour is too dark to read there.
/// </summary>
public sealed class SegmentLook : Behaviour
{
    public LineController line = null!;

    /// <summary>The paint layers' glows, switched on only on the night sky.</summary>
    public List<Shadow> glows = [];

    /// <summary>The arrow's halo, switched on only on the night sky.</summary>
    public Shadow? arrowHalo;

    /// <summary>The darker lines down the untraced bar (one per lane), which make it read against the ground.</summary>
    public List<Image> baseLines = [];

    /// <summary>The chevrons along a one-way segment.</summary>
    public ChevronRow? chevrons;

    private Color nightFilled;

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

        foreach (var baseLine in baseLines)
        {
            baseLine.Color = FigureTint.UntracedLine(colorData.GetLineColor(), colorData.GetDrawLineColor(), night);
        }

        chevrons?.Tint(FigureTint.Chevron(colorData.GetLineColor(), colorData.GetDrawLineColor(), night));
        if (line.arrowImage is not null)
        {
            Tint(line.arrowImage, FigureTint.Arrow(colorData.GetPointColor(), colorData.GetDrawLineColor(), night));
        }

        if (arrowHalo is not null)
        {
            // After the tint, which would otherwise have coloured it like the arrow.
            arrowHalo.Enabled = night;
            arrowHalo.Color = FigureTint.ArrowNightHalo;
        }

        foreach (var glow in glows)
        {
            glow.Enabled = night;
            glow.Color = colorData.GetDrawLineColor().WithAlpha(FigureTint.GlowAlpha);
        }

        if (night)
        {
            nightFilled = FigureTint.Filled(colorData.GetLineColor(), colorData.GetDrawLineColor(), night);
            line.OnFill += Relight;
        }
    }

    protected override void OnDestroy() => line.OnFill -= Relight;

    /// <summary>The layer just filled is the one the segment's count of tracings points at, before the play view counts this one.</summary>
    private void Relight(LineController filled)
    {
        var layer = filled.drawLineCount == 0 ? filled.paintImage1 : filled.paintImage2;
        if (layer is not null)
        {
            layer.Color = nightFilled;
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
