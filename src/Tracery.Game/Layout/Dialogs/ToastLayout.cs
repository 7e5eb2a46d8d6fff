/*
 * Builds a toast on a small root of its own instead of a full-screen backdrop, and gives its
 * CanvasGroup to the Toast component.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>A short notice near the bottom: ink capsule, light words; it lets every tap through.</summary>
public static class ToastLayout
{
    public static Node Build(string text)
    {
        var root = new Node("Toast");
        root.Transform.SetFixedSize(MenuParts.Bottom, new Vector2(760f, 120f));
        root.Transform.AnchoredPosition = new Vector2(0f, 360f);
        var group = root.AddComponent<CanvasGroup>();
        // Without this and the cleared RaycastTarget below, the capsule could catch taps meant for
        // the controls under it.
        group.BlocksRaycasts = false;
        var pill = root.AddComponent<Image>();
        pill.Shape = ShapeKind.RoundedRectangle;
        // Half the height of 120, which rounds the ends into full semicircles; change the two
        // together.
        pill.CornerRadius = 60f;
        pill.Color = Palette.Ink.WithAlpha(0.92f);
        pill.RaycastTarget = false;
        root.AddComponent<Shadow>();
        var label = MenuParts.Text(root, "Text", text, MenuParts.SmallSize + 4f, Palette.Ground, MenuParts.Centre, Vector2.Zero, new Vector2(720f, 120f), bold: true);
        label.Transform.StretchToParent();
        root.AddComponent(new Toast { group = group });
        return root;
    }
}
