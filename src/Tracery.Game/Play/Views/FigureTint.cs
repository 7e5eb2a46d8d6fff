using Tracery.Engine;

namespace Tracery.Game.Play.Views;

/// <summary>The resting look of an untraced segment: the stage's line colour washed most of the way to white.</summary>
public static class FigureTint
{
    /// <summary>How far toward white an untraced segment is washed; light enough that the filled line colour stands out at a glance.</summary>
    public const float UnfilledWash = 0.62f;

    public static Color Unfilled(Color lineColor) => Color.Lerp(lineColor, Color.White, UnfilledWash).WithAlpha(1f);
}
