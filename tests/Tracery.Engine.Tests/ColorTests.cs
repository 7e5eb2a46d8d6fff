/*
 * Checks which hex texts parse to a colour and which are refused.
 */
using Tracery.Engine;

namespace Tracery.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#2f3337", 47 / 255f, 51 / 255f, 55 / 255f, 1f)]
    public void HexTextParsesToChannels(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        // Each digit pair is divided by 255, so 80 becomes 128 / 255; six digits leave alpha at 1.
        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// Empty, too short, not hex, and seven digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void MalformedHexIsRefused(string text) => Assert.False(Color.TryParseHex(text, out _));
}
