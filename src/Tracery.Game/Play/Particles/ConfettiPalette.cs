using Tracery.Engine;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Play.Particles;

/// <summary>The confetti's colours: the stage's own scheme, so the celebration matches the figure just traced.</summary>
public static class ConfettiPalette
{
    /// <summary>The colours of the stage on screen; the Luminous family when no scene is there.</summary>
    public static Color[] Current()
    {
        if (SceneColors.Current is not { } colors)
        {
            return From(null, ColorData.LuminousColor);
        }

        return From(colors, colors.GetAreaColor(SceneData.Instance.WorldNumber, SceneData.AreaNumber));
    }

    /// <summary>
    /// The scheme's point, draw-line and line colours, a light tint of the point colour, and the
    /// level's colour of the header and button bar (<paramref name="levelColor"/>) for contrast;
    /// the point and level colours twice, as they are what the screen shows most. The Luminous
    /// colour family when there is no theme.
    /// </summary>
    public static Color[] From(ColorData? colors, Color levelColor)
    {
        var point = colors?.GetPointColor() ?? ColorData.LuminousColor;
        var drawLine = colors?.GetDrawLineColor() ?? Color.Lerp(ColorData.LuminousColor, Color.White, 0.3f);
        var line = colors?.GetLineColor() ?? Color.Lerp(ColorData.LuminousColor, Color.Black, 0.3f);
        return [point, point, drawLine, line, Color.Lerp(point, Color.White, 0.5f), levelColor, levelColor];
    }
}
