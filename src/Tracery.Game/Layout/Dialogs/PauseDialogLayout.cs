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
        var root = DialogParts.Backdrop("PauseDialog", new Vector2(DialogParts.CardWidth, 1000f), out var card);
        var controller = root.AddComponent<PauseDialogController>();
        DialogParts.Badge(card, IconCatalogue.Pause, DialogParts.Accent(), 170f, 180f);
        controller.resumeButtonText = DialogParts.Caption(DialogParts.Primary(card, "ResumeButton", new Vector2(0f, 470f), controller.OnResumeButtonClick));
        controller.stageSelectButtonText = DialogParts.Caption(DialogParts.Secondary(card, "StageSelectButton", new Vector2(0f, 280f), controller.OnStageSelectButtonClick));
        controller.homeButtonText = DialogParts.Caption(DialogParts.Secondary(card, "HomeButton", new Vector2(0f, 90f), controller.OnHomeButtonClick));
        return root;
    }
}
