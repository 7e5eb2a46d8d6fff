using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Input;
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

        var grow = RingGap + (RingThickness / 2f);
        var corner = (button.TargetGraphic is Image { Shape: ShapeKind.RoundedRectangle } face ? face.CornerRadius : 0f) + grow;
        image.Shape = ShapeKind.Path;
        image.Closed = true;
        image.Points = RoundedOutline((size / 2f) + new Vector2(grow), corner);
    }

    /// <summary>A rectangle's outline about its centre with corners rounded like the button's own, at a steady gap from it.</summary>
    private static Vector2[] RoundedOutline(Vector2 half, float radius)
    {
        const int StepsPerCorner = 6;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var centres = new[]
        {
            new Vector2(half.X - radius, -half.Y + radius),
            new Vector2(half.X - radius, half.Y - radius),
            new Vector2(-half.X + radius, half.Y - radius),
            new Vector2(-half.X + radius, -half.Y + radius),
        };
        var points = new List<Vector2>();
        for (var c = 0; c < centres.Length; c++)
        {
            for (var i = 0; i <= StepsPerCorner; i++)
            {
                var angle = (MathF.PI / 2f * (c - 1)) + (MathF.PI / 2f * i / StepsPerCorner);
                points.Add(centres[c] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
            }
        }

        return [.. points];
    }

    private static List<Button> Reachable(Node scope)
    {
        var buttons = new List<Button>();
        scope.GetComponentsInChildren(buttons);
        buttons.RemoveAll(button => !button.Node.ActiveInHierarchy || !button.IsInteractable() || !Hittable(button));
        return [.. buttons.OrderByDescending(button => MathF.Round(Centre(button).Y / 40f)).ThenBy(button => Centre(button).X)];
    }

    /// <summary>Whether a click on the button's centre would reach it: off a page, under a mask or behind a dialog it is not there to reach.</summary>
    private static bool Hittable(Button button)
    {
        var rect = button.Transform.Rect;
        var centre = button.Transform.LocalToScreenPoint(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        for (var hit = Raycaster.Raycast(SceneGraph.Current.RootNodes, centre); hit is not null; hit = hit.Parent)
        {
            if (hit == button.Node)
            {
                return true;
            }
        }

        return false;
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
