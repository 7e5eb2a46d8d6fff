/*
 * Builds the pause dialog and binds its three buttons to PauseDialogController. The title is
 * looked up and written during the build, while the play time and button captions start empty and
 * are handed to the controller.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The pause dialog: resume in the level's colour, then stage select and home.</summary>
public static class PauseDialogLayout
{
    public static Node Build()
    {
        var root = DialogParts.Backdrop("PauseDialog", new Vector2(DialogParts.CardWidth, 990f), out var card);
        var controller = root.AddComponent<PauseDialogController>();
        // A missing text gives an empty title instead of null.
        DialogParts.Title(card, 110f).Text = TextData.TextByKey(ScreenTextKeys.PauseDialogTitle) ?? string.Empty;
        var time = MenuParts.Box(card, "PlayTime", MenuParts.Top, new Vector2(0f, -250f), new Vector2(400f, 100f));
        controller.pastTimeText = MenuParts.Text(time, "PastTime", string.Empty, 64f, Palette.SoftInk, MenuParts.Centre, Vector2.Zero, new Vector2(400f, 100f), bold: true);
        // The three buttons sit at 490, 305 and 120 from the foot, 185 apart; at 150 high that
        // leaves gaps of 35.
        controller.resumeButtonText = DialogParts.Caption(DialogParts.Primary(card, "ResumeButton", new Vector2(0f, 490f), controller.OnResumeButtonClick));
        controller.stageSelectButtonText = DialogParts.Caption(DialogParts.Secondary(card, "StageSelectButton", new Vector2(0f, 305f), controller.OnStageSelectButtonClick));
        controller.homeButtonText = DialogParts.Caption(DialogParts.Secondary(card, "HomeButton", new Vector2(0f, 120f), controller.OnHomeButtonClick));
        return root;
    }
}
