using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The pause dialog: resume in the level's colour, then stage select and home.</summary>
public static class PauseDialogLayout
{
    public static Node Build()
    {
        var root = DialogParts.Backdrop("PauseDialog", new Vector2(DialogParts.CardWidth, 1090f), out var card);
        var controller = root.AddComponent<PauseDialogController>();
        DialogParts.Badge(card, IconCatalogue.Pause, DialogParts.Accent(), 150f, 170f);
        controller.pastTimeText = MenuParts.Text(card, "PastTime", string.Empty, 72f, Palette.Ink, MenuParts.Top, new Vector2(0f, -310f), new Vector2(600f, 100f), bold: true);
        controller.resumeButtonText = DialogParts.Caption(DialogParts.Primary(card, "ResumeButton", new Vector2(0f, 490f), controller.OnResumeButtonClick));
        controller.stageSelectButtonText = DialogParts.Caption(DialogParts.Secondary(card, "StageSelectButton", new Vector2(0f, 305f), controller.OnStageSelectButtonClick));
        controller.homeButtonText = DialogParts.Caption(DialogParts.Secondary(card, "HomeButton", new Vector2(0f, 120f), controller.OnHomeButtonClick));
        return root;
    }
}
