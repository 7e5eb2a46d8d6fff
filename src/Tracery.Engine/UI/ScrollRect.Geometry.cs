/*
 * Measures the content in the viewport's local space, limits where its lower-left corner may go,
 * and turns the shift into a change of anchored position. Dragging and LateUpdate pass a wanted
 * corner through Clamp and hand MoveContent the difference from the current one; SetNormalized
 * limits its own value and skips Clamp. Callers check that Content is set before measuring or
 * moving it.
 */
using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.UI;

// Geometry: the content's bounds are taken in the viewport's local space, where the edges are compared.
public partial class ScrollRect
{
    private static (float Min, float Size) Axis(RectangleF rect, int axis) =>
        axis == 0 ? (rect.X, rect.Width) : (rect.Y, rect.Height);

    /// <summary>
    /// OnDrag keeps the current corner on a locked axis, so its delta there is zero; LateUpdate
    /// keeps zero speed.
    /// </summary>
    private Vector2 Masked(Vector2 wanted, Vector2 kept) =>
        new(Horizontal ? wanted.X : kept.X, Vertical ? wanted.Y : kept.Y);

    /// <summary>The content's lower-left corner moved as far toward <paramref name="min"/> as the edges allow, on scrolled axes.</summary>
    private Vector2 Clamp(Vector2 min)
    {
        var content = ContentBounds();
        var view = ViewRect.Rect;
        var x = Horizontal ? ClampAxis(min.X, content.Width, view.X, view.Width, pinToEnd: false) : min.X;
        var y = Vertical ? ClampAxis(min.Y, content.Height, view.Y, view.Height, pinToEnd: true) : min.Y;
        return new Vector2(x, y);
    }

    private static float ClampAxis(float min, float size, float viewMin, float viewSize, bool pinToEnd)
    {
        if (size <= viewSize)
        {
            // With y up, pinning to the end aligns the tops: size 40 in a view from 0 to 100 gives
            // 60.
            return pinToEnd ? viewMin + viewSize - size : viewMin;
        }

        // Content of 300 in a view from 0 to 100 may start between -200 and 0. The size check
        // above keeps the lower limit below the upper, as Math.Clamp throws otherwise.
        return Math.Clamp(min, viewMin + viewSize - size, viewMin);
    }

    /// <summary>The content's rectangle in the viewport's local space (axis-aligned bounds).</summary>
    private RectangleF ContentBounds()
    {
        var content = Content!;
        Matrix3x2.Invert(ViewRect.LocalToWorldMatrix, out var toView);
        var toLocal = content.LocalToWorldMatrix * toView;
        var rect = content.Rect;
        // All four corners are needed, since under rotation any of them can be the extreme.
        var a = Vector2.Transform(new Vector2(rect.Left, rect.Top), toLocal);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Top), toLocal);
        var c = Vector2.Transform(new Vector2(rect.Left, rect.Bottom), toLocal);
        var d = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), toLocal);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void MoveContent(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero)
        {
            return;
        }

        var content = Content!;
        // TransformNormal leaves out translation, because this is a shift and not a point.
        var world = Vector2.TransformNormal(viewDelta, ViewRect.LocalToWorldMatrix);
        var parent = content.Parent;
        var local = world;
        // Without an invertible parent matrix the world shift is applied unchanged.
        if (parent is not null && Matrix3x2.Invert(parent.LocalToWorldMatrix, out var toParent))
        {
            local = Vector2.TransformNormal(world, toParent);
        }

        content.AnchoredPosition += local;
    }

    private Vector2 ToViewport(Vector2 screen) =>
        ViewRect.TryScreenPointToLocal(screen, out var local) ? local : Vector2.Zero;
}
