using Tracery.Game.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Play.Views;

/// <summary>
/// The scene's colour theme and ground as the views find them at set-up and while tracing. A view
/// made where the scene has no context yet (a template looked at on its own) stays uncoloured.
/// </summary>
internal static class SceneColors
{
    public static ColorData? Current => SceneData.HasInstance ? SceneData.ColorData : null;

    /// <summary>
    /// True in the Luminous world, whose figure is drawn on the night sky, and in the Basic world's
    /// dark theme, whose charcoal ground asks for the same light-on-dark figure.
    /// </summary>
    public static bool IsNight => SceneData.HasInstance && (SceneData.Instance.WorldNumber == 1 || Settings.PlayerSettings.Instance.Theme == Settings.GroundTheme.Dark);
}
