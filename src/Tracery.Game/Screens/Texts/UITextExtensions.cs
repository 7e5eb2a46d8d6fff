/*
 * Lets callers blank a label in one call, throwing when the label is null.
 */
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Texts;

public static class UITextExtensions
{
    /// <summary>Empties the label.</summary>
    public static void Clear(this Label text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Text = string.Empty;
    }
}
