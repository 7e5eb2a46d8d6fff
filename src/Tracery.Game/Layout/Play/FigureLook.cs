using Tracery.Engine;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// Sizes of the figure on the board, in canvas units as drawn. The point and segment views divide
/// the board's scale back out, so their templates are authored at these sizes; the marker and the
/// flash live in the board's own units and divide by <see cref="BoardScale"/> themselves.
/// </summary>
public static class FigureLook
{
    /// <summary>The board's scale, which the scene gives its board; the views' drawn sizes assume it.</summary>
    public const float BoardScale = Constants.GameAreaScale;

    public const float SegmentThickness = 30f;

    /// <summary>A twice segment is two lanes side by side, each this thick, with a clear gap of sky or ground between them…</summary>
    public const float TwiceLaneThickness = 16f;

    /// <summary>…their centres this far either side of the segment's axis.</summary>
    public const float TwiceLaneOffset = 16f;

    public const float ArrowSize = 66f;

    public const float PointDiameter = Constants.PointDiameter;

    /// <summary>The invisible disc that takes the press, wider than the drawn point so a finger need not be exact.</summary>
    public const float PointHitDiameter = 124f;

    public const float PointCoreDiameter = 62f;

    public const float PointCoreThickness = 6f;

    public const float RouteNumberFontSize = 36f;

    /// <summary>The current point's ring, a little wider than the point so it reads around it.</summary>
    public const float MarkerDiameter = 104f;

    public const float MarkerThickness = 14f;

    /// <summary>A flash of size 1 covers one point.</summary>
    public const float FlashDiameter = PointDiameter;

    /// <summary>The warm off-white ground of the Basic world.</summary>
    public static readonly Color BasicGround = Color.Hex("#F6F4EE");

    public static readonly Color BasicInk = Color.Hex("#2F3337");

    /// <summary>The Basic world's ground in the dark theme: a neutral charcoal, so the level's own colours stay the accent.</summary>
    public static readonly Color BasicDarkGround = Color.Hex("#1D2127");

    /// <summary>How much larger the points (and their hit discs) are drawn when the player asks for larger targets.</summary>
    public const float LargerPointScale = 1.3f;

    /// <summary>How much thicker the segments are drawn then.</summary>
    public const float ThickerLineScale = 1.4f;

    /// <summary>The night sky of the Luminous world, from its top to its bottom.</summary>
    public static readonly Color LuminousSkyTop = Color.Hex("#141A33");

    public static readonly Color LuminousSkyBottom = Color.Hex("#232A4D");

    public static readonly Color LuminousText = Color.Hex("#EDEBFA");
}
