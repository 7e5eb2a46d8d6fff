using Tracery.Engine;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The colours the figure is drawn in, derived from the stage's scheme and the world's ground so
/// that a traced segment always stands out. On the Basic world's light ground an untraced segment
/// is the line colour washed most of the way to white and a traced one the line colour itself. On
/// the Luminous night sky the dark line colours would vanish, so the figure is drawn in light: an
/// untraced segment is the draw-line colour muted toward the sky (clearly there, but unlit), a
/// traced one that colour brightened and glowing, and the arrows near-white with a dark halo.
/// </summary>
public static class FigureTint
{
    public const float UnfilledWash = 0.62f;

    /// <summary>How much of the night's untraced colour is the muted draw-line colour; the rest is the sky behind it.</summary>
    public const float UnfilledNightStrength = 0.42f;

    /// <summary>How far the night's untraced colour is paled toward the sky's text colour before it is set on the sky.</summary>
    public const float UnfilledNightPale = 0.3f;

    /// <summary>How far a traced segment on the night sky is lifted from the draw-line colour toward white.</summary>
    public const float FilledNightLift = 0.15f;

    /// <summary>How far an arrow on the night sky is lifted from the draw-line colour toward white.</summary>
    public const float ArrowNightLift = 0.7f;

    /// <summary>How strongly a traced segment glows on the night sky.</summary>
    public const float GlowAlpha = 0.9f;

    /// <summary>How far the glow fades out around a traced segment, in canvas units.</summary>
    public const float GlowSoftness = 56f;

    /// <summary>The dark halo that parts a night arrow from the bar under it, traced or not.</summary>
    public static readonly Color ArrowNightHalo = FigureLook.LuminousSkyTop.WithAlpha(1f);

    public const float ArrowNightHaloSoftness = 22f;

    /// <summary>The button bar on the night sky: a dark, slightly see-through panel under a thin line of the Luminous colour.</summary>
    public static readonly Color NightPanel = FigureLook.LuminousSkyTop.WithAlpha(0.88f);

    /// <summary>Least contrast, by the WCAG ratio, of the untraced base line and the chevrons against the ground.</summary>
    public const float MinContrast = 3.2f;

    /// <summary>Thickness of the untraced base line that runs inside the pale bar, in canvas units.</summary>
    public const float BaseLineThickness = 8f;

    /// <summary>The ground the figure is drawn on: the Basic off-white, or the lighter end of the night sky, the harder one to read against.</summary>
    public static Color Ground(bool night) => night ? FigureLook.LuminousSkyBottom : FigureLook.BasicGround;

    /// <summary>
    /// The darker base line down the middle of an untraced bar: the scheme's line colour (on the
    /// night sky its muted draw-line colour, lifted), pushed away from the ground only as far as
    /// it needs to read at <see cref="MinContrast"/>. The pale bar around it keeps the scheme's tint.
    /// </summary>
    public static Color UntracedLine(Color lineColor, Color drawLineColor, bool night) => night
        ? Legible(Color.Lerp(drawLineColor, FigureLook.LuminousText, 0.35f), true)
        : Legible(Color.Lerp(lineColor, Color.White, 0.2f), false);

    /// <summary>The chevrons along a one-way segment: darker than the arrow on the light ground, near-white on the night sky.</summary>
    public static Color Chevron(Color lineColor, Color drawLineColor, bool night) => night
        ? Legible(Color.Lerp(drawLineColor, Color.White, 0.8f), true)
        : Legible(Color.Lerp(lineColor, FigureLook.BasicInk, 0.35f), false);

    /// <summary>The WCAG contrast ratio of two opaque colours, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a);
        float lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour moved step by step toward black (light ground) or white (night) until it reads at <see cref="MinContrast"/>.</summary>
    private static Color Legible(Color color, bool night)
    {
        Color ground = Ground(night);
        Color target = night ? Color.White : Color.Black;
        for (int step = 0; step < 20 && Contrast(color, ground) < MinContrast; step++)
        {
            color = Color.Lerp(color, target, 0.1f);
        }

        return color.WithAlpha(1f);
    }

    private static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Channel(c.R)) + (0.7152f * Channel(c.G)) + (0.0722f * Channel(c.B));
    }

    public static Color Unfilled(Color lineColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(SkyMiddle, Color.Lerp(drawLineColor, FigureLook.LuminousText, UnfilledNightPale), UnfilledNightStrength).WithAlpha(1f)
        : Color.Lerp(lineColor, Color.White, UnfilledWash).WithAlpha(1f);

    /// <summary>A fully traced layer: the line colour on the Basic ground, the brightened draw-line colour on the night sky.</summary>
    public static Color Filled(Color lineColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(drawLineColor, Color.White, FilledNightLift).WithAlpha(1f)
        : lineColor;

    /// <summary>A one-way arrow: the point colour on the Basic ground, a near-white of the draw-line colour on the night sky; the chevrons beside it carry the contrast.</summary>
    public static Color Arrow(Color pointColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(drawLineColor, Color.White, ArrowNightLift).WithAlpha(1f)
        : pointColor;

    private static Color SkyMiddle => Color.Lerp(FigureLook.LuminousSkyTop, FigureLook.LuminousSkyBottom, 0.5f);
}
