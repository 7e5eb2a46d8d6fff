using Tracery.Engine.Storage;

namespace Tracery.Game.Storage;

/// <summary>
/// The preference store every saved record of the process goes to. The app sets it at start,
/// before any record is touched; tests set an in-memory one.
/// </summary>
public static class PrefsStore
{
    private static IPreferenceStore? current;

    /// <exception cref="InvalidOperationException">Read before the app set a store. Record
    /// loads treat this like an unreadable entry; nothing is written anywhere.</exception>
    public static IPreferenceStore Current
    {
        get => current ?? throw new InvalidOperationException("No preference store has been set for this process.");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Back to no store, as before the app starts.</summary>
    internal static void Unset() => current = null;
}
