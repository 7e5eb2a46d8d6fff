using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;

namespace Tracery.Game.Play.Views;

/// <summary>
/// Shortcuts on a rectangle's anchored position and size delta. The setters that return the
/// rectangle chain (<c>r.X(10).AddY(-4)</c>).
/// </summary>
/// <remarks>
/// <see cref="RectTransform.Position"/> (the world position) hides the two <c>Position</c>
/// shortcuts from extension syntax; call them as <c>LayoutRectExtensions.Position(r)</c>.
/// </remarks>
public static class LayoutRectExtensions
{
    public static float X(this RectTransform r) => r.AnchoredPosition.X;

    public static float Y(this RectTransform r) => r.AnchoredPosition.Y;

    public static Vector2 Position(this RectTransform r) => r.AnchoredPosition;

    public static RectTransform X(this RectTransform r, float x)
    {
        r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y);
        return r;
    }

    public static RectTransform Y(this RectTransform r, float y)
    {
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y);
        return r;
    }

    public static void Position(this RectTransform r, float x, float y) => r.AnchoredPosition = new Vector2(x, y);

    public static RectTransform AddX(this RectTransform r, float x) => r.X(r.X() + x);

    public static RectTransform AddY(this RectTransform r, float y) => r.Y(r.Y() + y);

    public static float Width(this RectTransform r) => r.SizeDelta.X;

    public static float Hieght(this RectTransform r) => r.SizeDelta.Y;

    public static Vector2 Size(this RectTransform r) => r.SizeDelta;

    public static RectTransform Width(this RectTransform r, float x)
    {
        r.SizeDelta = new Vector2(x, r.SizeDelta.Y);
        return r;
    }

    public static RectTransform Hieght(this RectTransform r, float y)
    {
        r.SizeDelta = new Vector2(r.SizeDelta.X, y);
        return r;
    }

    /// <summary>
    /// The primary pointer's screen position in <paramref name="r"/>'s local space, through every
    /// ancestor's placement; the zero vector when the rectangle is degenerate (a zero scale on the way).
    /// </summary>
    public static Vector2 LocalMousePosition(this RectTransform r) =>
        r.TryScreenPointToLocal(GameInput.Pointer.ScreenPosition, out Vector2 local) ? local : Vector2.Zero;

    /// <summary>Whether the primary pointer lies inside <paramref name="r"/>'s rectangle (edges included); never for a degenerate rectangle.</summary>
    public static bool IsContainsMousePoint(this RectTransform r) => r.ContainsScreenPoint(GameInput.Pointer.ScreenPosition);
}
