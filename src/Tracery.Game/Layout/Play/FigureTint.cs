using Tracery.Engine;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The resting look of an untraced segment, set against the world's ground so that a traced one
/// always stands out: on the Basic world's light ground the line colour washed most of the way to
/// white; on the Luminous night sky the scheme's lighter draw-line colour sunk well into the dark,
/// so that the traced segment, which glows, lights up against it.
/// </summary>
public static class FigureTint
{
    public const float UnfilledWash = 0.62f;

    public const float UnfilledDim = 0.7f;

    /// <summary>How strongly a traced segment glows on the night sky.</summary>
    public const float GlowAlpha = 0.9f;

    /// <summary>How far the glow fades out around a traced segment, in canvas units.</summary>
    public const float GlowSoftness = 56f;

    public static Color Unfilled(Color lineColor, Color drawLineColor, bool night) => night
        ? Color.Lerp(drawLineColor, FigureLook.LuminousSkyBottom, UnfilledDim).WithAlpha(1f)
        : Color.Lerp(lineColor, Color.White, UnfilledWash).WithAlpha(1f);
}
