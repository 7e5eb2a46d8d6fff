namespace Tracery.Game.Play.Views;

/// <summary>The scene's colour theme as the views find it; none while the scene has no context yet.</summary>
internal static class SceneColors
{
    public static ColorData? Current => null;
}
