using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Game.Bridge;

/// <summary>
/// Covers the window outside the box of the orientation the host asked for, when it is not the
/// window's own: a portrait game in a landscape window gets bars left and right, a landscape one
/// in a portrait window bars above and below. The bars take the pointer, so nothing outside the
/// box can be touched.
/// </summary>
public sealed class OrientationLetterbox : Behaviour
{
    /// <summary>The bars: left, right, bottom, top.</summary>
    public Node[] bars = [];

    private (Vector2 Canvas, int Orientation) shown = (Vector2.Zero, -1);

    /// <summary>The visible box in canvas units for an orientation in a canvas of <paramref name="canvas"/>; the whole canvas when no bars are needed.</summary>
    public static Vector2 BoxFor(Vector2 canvas, int orientation)
    {
        var windowPortrait = canvas.Y >= canvas.X;
        if (orientation is not (0 or 1) || (orientation == (int)Ori.Portrait) == windowPortrait)
        {
            return canvas;
        }

        var aspect = orientation == (int)Ori.Portrait ? Canvas.ReferenceWidth / Canvas.ReferenceHeight : Canvas.ReferenceHeight / Canvas.ReferenceWidth;
        return canvas.X / canvas.Y > aspect ? new Vector2(canvas.Y * aspect, canvas.Y) : new Vector2(canvas.X, canvas.X / aspect);
    }

    protected override void Update()
    {
        var state = (Canvas.Size, AutoAdSettings.Instance?.Orientation ?? -1);
        if (state != shown)
        {
            shown = state;
            Arrange(state.Size, state.Item2);
        }
    }

    private void Arrange(Vector2 canvas, int orientation)
    {
        if (bars.Length != 4)
        {
            return;
        }

        var box = BoxFor(canvas, orientation);
        var side = (canvas.X - box.X) / 2f;
        var band = (canvas.Y - box.Y) / 2f;
        Place(bars[0], side > 0.5f, new Vector2(0f, 0.5f), new Vector2(side, canvas.Y));
        Place(bars[1], side > 0.5f, new Vector2(1f, 0.5f), new Vector2(side, canvas.Y));
        Place(bars[2], band > 0.5f, new Vector2(0.5f, 0f), new Vector2(canvas.X, band));
        Place(bars[3], band > 0.5f, new Vector2(0.5f, 1f), new Vector2(canvas.X, band));
    }

    private static void Place(Node bar, bool needed, Vector2 edge, Vector2 size)
    {
        bar.SetActive(needed);
        bar.Transform.SetFixedSize(edge, size);
        bar.Transform.Pivot = edge;
        bar.Transform.AnchoredPosition = Vector2.Zero;
    }
}
