using System.Numerics;
using Tracery.Engine;

namespace Tracery.StageForge.Sheet;

/// <summary>Digits and the dash drawn as seven-segment strokes, enough to number stages and name levels.</summary>
public static class DigitFont
{
    // Segment ends in a box one unit wide and two tall, y down: top, upper right, lower right,
    // bottom, lower left, upper left, middle.
    private static readonly (Vector2 A, Vector2 B)[] segments =
    [
        (new(0, 0), new(1, 0)), (new(1, 0), new(1, 1)), (new(1, 1), new(1, 2)), (new(0, 2), new(1, 2)),
        (new(0, 1), new(0, 2)), (new(0, 0), new(0, 1)), (new(0, 1), new(1, 1)),
    ];

    private static readonly string[] lit =
    [
        "abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg",
    ];

    /// <summary>Draws <paramref name="text"/> (digits and '-') with its top-left corner at <paramref name="at"/>; returns the width used.</summary>
    public static float Draw(RasterCanvas canvas, string text, Vector2 at, float height, Color color)
    {
        float unit = height / 2f;
        float stroke = MathF.Max(1f, height / 9f);
        float x = at.X;
        foreach (char c in text)
        {
            string on = c == '-' ? "g" : c is >= '0' and <= '9' ? lit[c - '0'] : string.Empty;
            foreach (char s in on)
            {
                (Vector2 a, Vector2 b) = segments[s - 'a'];
                canvas.Capsule(new Vector2(x, at.Y) + (a * unit), new Vector2(x, at.Y) + (b * unit), stroke, color);
            }

            x += unit * 1.6f;
        }

        return x - at.X;
    }
}
