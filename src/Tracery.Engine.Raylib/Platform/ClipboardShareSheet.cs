using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Platform;

/// <summary>
/// The desktop's share sheet: the text goes to the system clipboard, then <see cref="Shared"/>
/// fires so the app can show its short notice. Needs the window (the clipboard belongs to it).
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    /// <summary>Raised on the main thread after the text is on the clipboard, with that text.</summary>
    public event Action<string>? Shared;

    public void Share(string text)
    {
        text ??= string.Empty;
        Rl.SetClipboardText(text);
        Log.Info($"Shared text copied to the clipboard ({text.Length} characters).");
        Shared?.Invoke(text);
    }

    /// <summary>What the clipboard holds now, or empty.</summary>
    public static string ClipboardText() => Rl.GetClipboardText_() ?? string.Empty;
}
