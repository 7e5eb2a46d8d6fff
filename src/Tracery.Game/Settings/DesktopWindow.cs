using Tracery.Engine.Platform;

namespace Tracery.Game.Settings;

/// <summary>
/// The window the settings panel switches to fullscreen and the app remembers the place of; none
/// in the headless host, where the switch only records the choice.
/// </summary>
public static class DesktopWindow
{
    public static IWindowPlacement? Current { get; set; }

    /// <summary>Puts the window where the settings remember it: fullscreen, or the last place it had.</summary>
    public static void Restore(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Current is not { } window)
        {
            return;
        }

        if (settings.WindowPlace is { } place)
        {
            window.Place(place.X, place.Y, place.Width, place.Height);
        }

        window.SetFullscreen(settings.Fullscreen);
    }

    /// <summary>Notes the window's fullscreen state and, outside fullscreen, its place, so the next start opens it the same way.</summary>
    public static void Remember(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Current is not { } window)
        {
            return;
        }

        settings.Fullscreen = window.IsFullscreen;
        if (!window.IsFullscreen)
        {
            var (x, y, width, height) = window.Placement;
            settings.RememberWindow(new WindowPlace(x, y, width, height));
        }

        settings.Save(false);
    }
}
