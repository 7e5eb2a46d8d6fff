using Tracery.Engine.Core;
using Tracery.Engine.Platform;
using Tracery.Game.Settings;

namespace Tracery.App;

/// <summary>
/// The window opens where the player left it, fullscreen or not, and its place is noted again on
/// the way out. A size or a screenshot asked for on the command line wins over the memory, so
/// that looking at the game at a given size stays repeatable.
/// </summary>
internal static class WindowMemory
{
    public static void Open(IWindow window, AppOptions options)
    {
        DesktopWindow.Current = window as IWindowPlacement;
        var asked = options.Screenshot is not null || options.DialogSheet is not null
            || options.WindowWidth != AppOptions.DefaultWindowWidth || options.WindowHeight != AppOptions.DefaultWindowHeight;
        if (!asked)
        {
            DesktopWindow.Restore(PlayerSettings.Instance);
        }
    }

    public static void Close()
    {
        DesktopWindow.Remember(PlayerSettings.Instance);
        DesktopWindow.Current = null;
    }
}
