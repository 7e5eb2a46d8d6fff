using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens;

/// <summary>
/// Which button of a menu or dialog the keys have reached, and the ring drawn round it. Buttons
/// are taken in reading order (top to bottom, then left to right), so Tab and the arrows walk a
/// screen the way the eye does. Nothing is focused until a key asks for it.
/// </summary>
public sealed class FocusRing
{
    /// <summary>A blue that reads on the light ground, the white cards and the coloured buttons alike.</summary>
    public static readonly Color RingColor = Color.Hex("#1F6FE5");

    public const float RingThickness = 8f;

    /// <summary>How far the ring stands out from the button's edge, in canvas units.</summary>
    public const float RingGap = 12f;

    private Node? ring;

    public Button? Focused { get; private set; }

    /// <summary>Moves to the next button (or the previous one) among <paramref name="scope"/>'s, wrapping round; the first press picks the first or the last.</summary>
    public void Move(Node scope, bool forward)
    {
        var buttons = Reachable(scope);
        if (buttons.Count == 0)
        {
            Clear();
            return;
        }

        var at = Focused is null ? -1 : buttons.IndexOf(Focused);
        var next = at < 0 ? (forward ? 0 : buttons.Count - 1) : (at + (forward ? 1 : buttons.Count - 1)) % buttons.Count;
        Focus(buttons[next]);
    }

    /// <summary>The focused button when it is still there to press in <paramref name="scope"/>.</summary>
    public Button? FocusedIn(Node scope)
    {
        if (Focused is { } button && !button.Node.IsDestroyed && button.Node.ActiveInHierarchy && IsInside(button.Node, scope))
        {
            return button;
        }

        Clear();
        return null;
    }

    public void Clear()
    {
        Focused = null;
        if (ring is not null)
        {
            if (!ring.IsDestroyed)
            {
                ring.Destroy();
            }

            ring = null;
        }
    }

    private void Focus(Button button)
    {
        Clear();
        Focused = button;
        var size = new Vector2(button.Transform.Rect.Width, button.Transform.Rect.Height);
        ring = new Node("FocusRing");
        ring.SetParent(button.Node, false);
        ring.Transform.AnchorMin = ring.Transform.AnchorMax = new Vector2(0.5f, 0.5f);
        var outer = size + new Vector2(2f * (RingGap + RingThickness));
        ring.Transform.SizeDelta = outer;
        var image = ring.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = RingColor;
        image.Thickness = RingThickness;
        if (MathF.Abs(size.X - size.Y) < 1f)
        {
            image.Shape = ShapeKind.Ring;
            return;
        }

        var half = (size / 2f) + new Vector2(RingGap + (RingThickness / 2f));
        image.Shape = ShapeKind.Path;
        image.Closed = true;
        image.Points = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
    }

    private static List<Button> Reachable(Node scope)
    {
        var buttons = new List<Button>();
        scope.GetComponentsInChildren(buttons);
        buttons.RemoveAll(button => !button.Node.ActiveInHierarchy || !button.IsInteractable());
        return [.. buttons.OrderByDescending(button => MathF.Round(Centre(button).Y / 40f)).ThenBy(button => Centre(button).X)];
    }

    private static Vector2 Centre(Button button)
    {
        var rect = button.Transform.Rect;
        var screen = button.Transform.LocalToScreenPoint(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));

        // Screen y grows downward; reading order wants the top first.
        return new Vector2(screen.X, -screen.Y);
    }

    private static bool IsInside(Node node, Node scope)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == scope)
            {
                return true;
            }
        }

        return false;
    }
}
