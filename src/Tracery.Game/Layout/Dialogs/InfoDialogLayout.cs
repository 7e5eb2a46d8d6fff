/*
 * Builds the information dialog on the shared backdrop and hands its empty title, message and
 * button labels to InfoDialogController.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>An information dialog: title, a few lines of message, one button.</summary>
public static class InfoDialogLayout
{
    public static Node Build()
    {
        var root = DialogParts.Backdrop("InfoDialog", new Vector2(DialogParts.CardWidth, 780f), out var card);
        // The controller has to exist before the button is made, because the button's click
        // handler is bound to this instance.
        var controller = root.AddComponent<InfoDialogController>();
        controller.title = DialogParts.Title(card, 130f);
        controller.message = DialogParts.Body(card, "Message", new Vector2(0f, 30f), new Vector2(820f, 300f));
        var ok = DialogParts.Primary(card, "OkButton", new Vector2(0f, 150f), controller.OnClick);
        controller.okButtonText = DialogParts.Caption(ok);
        return root;
    }
}
