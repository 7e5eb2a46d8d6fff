/*
 * Stores the platform on AutoAdSettings and announces it; PlatformChangedEvent, hooked up while
 * the command table is built, then derives the app platform, and RefreshOther copies the platform
 * to AdFramework after the whole message.
 */
using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge.Commands;

/// <summary>Sets the host game platform, or logs it without an argument.</summary>
public sealed class SetPlatform : ICmdExecutor
{
    /// <summary>Hears every platform set by the command.</summary>
    public static event Action<GamePlatform>? OnPlatformChanged;

    public void Execute(string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var settings = AutoAdSettings.Instance ?? throw new CmdException("No AutoAdSettings receiver is alive.");
        switch (value.Length)
        {
            case 0:
                Log.Info("Current Platform:" + settings.platform);
                return;
            case 1:
                var platform = CommandArguments.ParsePlatform(value[0]);
                settings.platform = platform;
                // Raised after the store, even for an unchanged value; "SetPlatform Harmony"
                // yields AppPlatform.Harmony, other platforms Android.
                OnPlatformChanged?.Invoke(platform);
                return;
            default:
                throw CommandArguments.WrongCount(nameof(SetPlatform), value.Length);
        }
    }
}
