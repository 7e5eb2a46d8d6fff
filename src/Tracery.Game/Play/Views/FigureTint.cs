using Tracery.Engine;

namespace Tracery.Game.Play.Views;

/// <summary>
/// The resting look of an untraced segment, set against the world's ground so that the filled
/// line colour always stands out: on the Basic world's light ground the line colour washed most of
/// the way to white, on the Luminous night sky the line colour sunk halfway into the dark, so a
/// traced segment lights up.
/// </summary>
public static class FigureTint
{
    public const float UnfilledWash = 0.62f;

    public const float UnfilledDim = 0.58f;

    /// <summary>The night sky's lower colour, which untraced segments sink toward in the Luminous world.</summary>
    public static readonly Color NightGround = Color.Hex("#232A4D");

    public static Color Unfilled(Color lineColor, bool night) => night
        ? Color.Lerp(lineColor, NightGround, UnfilledDim).WithAlpha(1f)
        : Color.Lerp(lineColor, Color.White, UnfilledWash).WithAlpha(1f);
}
