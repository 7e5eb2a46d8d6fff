using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>Where the dialogs are and which of their buttons a key stands for.</summary>
public static class Navigation
{
    /// <summary>Buttons that leave a dialog without acting, in order of preference; a dialog with one button leaves by it.</summary>
    private static readonly string[] backNames = ["CancelButton", "CloseButton", "NoButton", "ResumeButton", "OkButton", "BackButton"];

    /// <summary>Buttons that accept what a dialog offers, in order of preference.</summary>
    private static readonly string[] primaryNames = ["PurchaseButton", "OkButton", "YesButton", "NextButton", "ResumeButton", "ClaimButton"];

    /// <summary>The dialog drawn on top: the last open one of the top-most layer, else of the dialog layer; none when no dialog is open.</summary>
    public static Node? TopDialog()
    {
        if (!SceneData.HasInstance || SceneData.Instance.dialogManager is not DialogManager manager)
        {
            return null;
        }

        return LastActiveChild(manager.dialogRootTopMost) ?? LastActiveChild(manager.Node);
    }

    public static bool DialogIsOpen() => TopDialog() is not null;

    /// <summary>The button of <paramref name="dialog"/> that Esc presses.</summary>
    public static Button? BackButton(Node dialog) => Find(dialog, backNames);

    /// <summary>The button of <paramref name="dialog"/> that Enter and Space press.</summary>
    public static Button? PrimaryButton(Node dialog) => Find(dialog, primaryNames);

    /// <summary>Clicks <paramref name="button"/> when a click on its centre would reach it, as a pointer would; true when it did.</summary>
    public static bool Press(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return false;
        }

        var rect = button.Transform.Rect;
        var centre = button.Transform.LocalToScreenPoint(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        for (var hit = Raycaster.Raycast(SceneGraph.Current.RootNodes, centre); hit is not null; hit = hit.Parent)
        {
            if (hit == button.Node)
            {
                button.OnClick.Invoke();
                return true;
            }
        }

        return false;
    }

    private static Node? LastActiveChild(Node? layer)
    {
        if (layer is null)
        {
            return null;
        }

        var children = layer.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].ActiveSelf && !children[i].IsDestroyed && Buttons(children[i]).Count > 0)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>The buttons on screen in <paramref name="dialog"/>; a notice without any is not a dialog to answer.</summary>
    private static List<Button> Buttons(Node dialog)
    {
        var buttons = new List<Button>();
        dialog.GetComponentsInChildren(buttons);
        buttons.RemoveAll(button => !button.Node.ActiveInHierarchy);
        return buttons;
    }

    private static Button? Find(Node dialog, string[] names)
    {
        var buttons = Buttons(dialog);
        foreach (var name in names)
        {
            if (buttons.FirstOrDefault(button => button.Node.Name == name) is { } named)
            {
                return named;
            }
        }

        return buttons.Count == 1 ? buttons[0] : null;
    }
}
