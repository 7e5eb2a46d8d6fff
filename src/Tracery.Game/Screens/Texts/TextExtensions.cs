using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Texts;

public static class TextExtensions
{
    /// <summary>Sets the label's alpha to <paramref name="a"/>, keeping its red, green and blue.</summary>
    public static void SetAlpha(this Label text, float a)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = text.Color.WithAlpha(a);
    }
}
