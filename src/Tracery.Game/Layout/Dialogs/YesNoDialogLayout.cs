/*
 * Builds the question dialog and hands its message and both button captions, all empty at first,
 * to YesNoDialogController, which also takes the clicks.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>A question with two answers side by side, the main one in the level's colour.</summary>
public static class YesNoDialogLayout
{
    public static Node Build()
    {
        var root = DialogParts.Backdrop("YesNoDialog", new Vector2(DialogParts.CardWidth, 640f), out var card);
        var controller = root.AddComponent<YesNoDialogController>();
        controller.messageText = DialogParts.Body(card, "Message", new Vector2(0f, 90f), new Vector2(820f, 300f));
        // Two default buttons of 640 would not fit a 960 card; at 380 wide and 210 either side of
        // the middle they leave a gap of 40.
        var size = new Vector2(380f, DialogParts.ButtonHeight);
        controller.noText = DialogParts.Caption(DialogParts.Secondary(card, "NoButton", new Vector2(-210f, 120f), controller.OnNoClick, size));
        controller.yesText = DialogParts.Caption(DialogParts.Primary(card, "YesButton", new Vector2(210f, 120f), controller.OnYesClick, size));
        return root;
    }
}
