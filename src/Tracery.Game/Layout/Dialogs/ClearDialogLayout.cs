using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>
/// The clear dialog: a celebration over the title for a finished level, the level's coloured name
/// and message, and the main button over cancel; with one button, the main one takes cancel's place.
/// </summary>
public static class ClearDialogLayout
{
    public static Node Build()
    {
        var accent = DialogParts.Accent();
        var root = DialogParts.Backdrop("ClearDialog", new Vector2(DialogParts.CardWidth, 1260f), out var card);
        var controller = root.AddComponent<ClearDialogController>();
        controller.onlyOneButtonColor = accent;
        DialogParts.Badge(card, IconCatalogue.Star, accent, 170f, 190f);
        controller.animation = Celebration.Build(card, accent);
        controller.titleText = DialogParts.Title(card, 380f);
        controller.messageHeaderText = DialogParts.Body(card, "MessageHeader", new Vector2(0f, 90f), new Vector2(840f, 200f), 50f);
        controller.messageBodyText = DialogParts.Body(card, "MessageBody", new Vector2(0f, 0f), new Vector2(840f, 420f));
        controller.reviewButton = DialogParts.Primary(card, "ReviewButton", new Vector2(0f, 310f), () => { });
        controller.reviewButtonBg = controller.reviewButton.TargetGraphic as Engine.UI.Image;
        controller.reviewButtonText = DialogParts.Caption(controller.reviewButton);
        controller.cancelButton = DialogParts.Secondary(card, "CancelButton", new Vector2(0f, 130f), () => { });
        controller.cancelButtonText = DialogParts.Caption(controller.cancelButton);
        return root;
    }
}
