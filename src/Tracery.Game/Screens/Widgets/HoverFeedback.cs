using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Widgets;

/// <summary>
/// A mouse over a button that can be pressed lifts it a little, so the desktop shows what a
/// click would reach; only the top-most button under the pointer is lifted, never one covered
/// by a dialog. A held pointer drops the lift (the press tint takes over).
/// </summary>
public sealed class HoverFeedback : Behaviour
{
    public const float HoverScale = 1.04f;

    private Button? hovered;
    private Vector3 restingScale = Vector3.One;

    /// <summary>The button lifted now, if any.</summary>
    public Button? Hovered => hovered;

    protected override void LateUpdate()
    {
        var next = GameInput.Pointer.IsHeld ? null : ButtonUnder(GameInput.Pointer.ScreenPosition);
        if (next == hovered)
        {
            return;
        }

        if (hovered is not null && !hovered.IsDestroyed)
        {
            hovered.Transform.LocalScale = restingScale;
        }

        hovered = next;
        if (hovered is not null)
        {
            restingScale = hovered.Transform.LocalScale;
            hovered.Transform.LocalScale = restingScale * HoverScale;
        }
    }

    private static Button? ButtonUnder(Vector2 screenPoint)
    {
        for (var hit = Raycaster.Raycast(SceneGraph.Current.RootNodes, screenPoint); hit is not null; hit = hit.Parent)
        {
            if (hit.GetComponent<Button>() is { } button)
            {
                return button.IsActiveAndEnabled && button.IsInteractable() ? button : null;
            }
        }

        return null;
    }
}
