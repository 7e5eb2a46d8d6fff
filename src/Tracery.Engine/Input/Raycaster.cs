using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Input;

/// <summary>
/// Finds the top-most node under a window point: the one drawn last among the nodes whose
/// enabled graphic catches the pointer (<see cref="IRaycastTarget.RaycastTarget"/>) and whose rectangle
/// holds the point. Later roots and later siblings are on top, children above their parent.
/// A rectangle mask hides the part of its subtree outside it; a canvas group that does not block
/// raycasts lets the pointer through its whole subtree. Only nodes under a canvas are hit. Tests are made in the x / y plane, so a
/// node flattened to zero z scale still catches the pointer.
/// </summary>
public static class Raycaster
{
    public static Node? Raycast(IReadOnlyList<Node> roots, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(roots);
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = Visit(roots[i], screenPoint, underCanvas: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Node? Visit(Node node, Vector2 screenPoint, bool underCanvas)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        underCanvas = underCanvas || node.GetComponent<Canvas>() is { Enabled: true };

        var mask = node.GetComponent<RectMask>();
        var group = node.GetComponent<IRaycastGroup>();
        if (group is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        if (underCanvas && mask is { Enabled: true } && !Contains(node, screenPoint))
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Visit(children[i], screenPoint, underCanvas);
            if (hit is not null)
            {
                return hit;
            }
        }

        return underCanvas && CatchesPointer(node) && Contains(node, screenPoint) ? node : null;
    }

    private static bool CatchesPointer(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IRaycastTarget { RaycastTarget: true, IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Contains(Node node, Vector2 screenPoint) => node.Transform.ContainsScreenPoint(screenPoint);
}
