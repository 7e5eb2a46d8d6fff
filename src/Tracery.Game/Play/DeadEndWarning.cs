using Tracery.Game.Settings;

namespace Tracery.Game.Play;

/// <summary>
/// The player's switch for the dead-end warning, kept in the player's settings: on unless the
/// settings panel turns it off. The play view reads it after every traced segment; the first Basic
/// level never warns, whatever it says.
/// </summary>
public static class DeadEndWarning
{
    /// <summary>Whether the play view warns when the figure can no longer be finished.</summary>
    public static bool Enabled
    {
        get => PlayerSettings.Instance.DeadEndWarning;
        set => PlayerSettings.Instance.DeadEndWarning = value;
    }
}
