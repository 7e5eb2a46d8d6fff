using Tracery.Engine;

namespace Tracery.App.Demo;

/// <summary>The colours of the basic world's look, as the demonstration uses them.</summary>
public static class DemoPalette
{
    public static readonly Color Ground = Color.Hex("#F6F4EE");
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color Ink = Color.Hex("#2F3337");
    public static readonly Color MutedInk = Color.Hex("#8C9196");
    public static readonly Color Coral = Color.Hex("#E8766B");
    public static readonly Color Amber = Color.Hex("#F2B544");
    public static readonly Color Teal = Color.Hex("#3FB4A5");
    public static readonly Color Blue = Color.Hex("#5B8DEF");
    public static readonly Color Violet = Color.Hex("#9A7BD6");

    /// <summary>A light tint of <paramref name="color"/>, for segments not yet traced.</summary>
    public static Color Tint(Color color) => Color.Lerp(Color.White, color, 0.28f);
}
