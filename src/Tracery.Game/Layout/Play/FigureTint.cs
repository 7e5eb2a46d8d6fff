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

    public static Color Unfilled(Color lineColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(SkyMiddle, Color.Lerp(drawLineColor, FigureLook.LuminousText, UnfilledNightPale), UnfilledNightStrength).WithAlpha(1f)
        : Color.Lerp(lineColor, Color.White, UnfilledWash).WithAlpha(1f);

    /// <summary>A fully traced layer: the line colour on the Basic ground, the brightened draw-line colour on the night sky.</summary>
    public static Color Filled(Color lineColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(drawLineColor, Color.White, FilledNightLift).WithAlpha(1f)
        : lineColor;

    /// <summary>A one-way arrow: the point colour on the Basic ground, a near-white of the draw-line colour on the night sky.</summary>
    public static Color Arrow(Color pointColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(drawLineColor, Color.White, ArrowNightLift).WithAlpha(1f)
        : pointColor;

    private static Color SkyMiddle => Color.Lerp(FigureLook.LuminousSkyTop, FigureLook.LuminousSkyBottom, 0.5f);
}
