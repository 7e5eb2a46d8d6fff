using Tracery.Engine;
using Tracery.Game.Scene;

namespace Tracery.Game.Layout;

/// <summary>The colours of the menus, in the game's one visual language.</summary>
public static class Palette
{
    /// <summary>The warm off-white ground of the Basic world.</summary>
    public static readonly Color Ground = Color.Hex("#F6F4EE");

    /// <summary>Text on the light ground.</summary>
    public static readonly Color Ink = Color.Hex("#2F3337");

    /// <summary>Secondary text on the light ground.</summary>
    public static readonly Color SoftInk = Color.Hex("#7A7F85");

    public static readonly Color Card = Color.White;

    /// <summary>The night ground of the Luminous world, top and bottom.</summary>
    public static readonly Color NightTop = Color.Hex("#141A33");

    public static readonly Color NightBottom = Color.Hex("#232A4D");

    public static readonly Color NightInk = Color.Hex("#EDEBFA");

    /// <summary>The first level's green: the accent of menus that belong to no level.</summary>
    public static readonly Color Accent = new(0.15f, 0.69f, 0.33f);

    public static readonly Color Luminous = Tracery.Game.Scene.ColorData.LuminousColor;

    /// <summary>Behind a dialog, over the screen.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
}
