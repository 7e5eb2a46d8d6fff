using System.Numerics;

namespace Tracery.Engine.Layout;

/// <summary>
/// The window's drawable size in pixels, as the game reads it. Process-wide; the engine loop sets it
/// from the window at the start of every frame, and every enabled <see cref="Canvas"/> follows at once.
/// </summary>
public static class Screen
{
    private static Vector2 size = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public static int Width => (int)size.X;

    public static int Height => (int)size.Y;

    public static Vector2 Size => size;

    /// <summary>Sets the window size; non-positive or non-finite sizes are refused (a minimised window keeps the last size).</summary>
    public static void SetSize(Vector2 pixels)
    {
        if (!(pixels.X > 0 && pixels.Y > 0 && float.IsFinite(pixels.X) && float.IsFinite(pixels.Y)))
        {
            return;
        }

        if (pixels == size)
        {
            return;
        }

        size = pixels;
        Canvas.ScreenResized();
    }

    internal static void Reset()
    {
        size = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        Canvas.ScreenResized();
    }
}
