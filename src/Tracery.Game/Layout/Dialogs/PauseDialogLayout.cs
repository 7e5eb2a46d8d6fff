using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The pause dialog: resume, stage select, home.</summary>
public static class PauseDialogLayout
{
    public static Node Build()
    {
        var accent = DialogParts.Accent();
        var root = DialogParts.Backdrop("PauseDialog", new Vector2(900f, 960f), out var card);
        var controller = root.AddComponent<PauseDialogController>();
        MenuParts.Text(card, "Title", TextData.TextByKey(ScreenTextKeys.PauseDialogTitle), MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -140f), new Vector2(800f, 120f), bold: true);
        var size = new Vector2(600f, 150f);
        controller.resumeButtonText = Caption(MenuParts.TextButton(card, "ResumeButton", string.Empty, accent, Palette.Card, MenuParts.Centre, new Vector2(0f, 90f), size, controller.OnResumeButtonClick));
        controller.stageSelectButtonText = Caption(MenuParts.TextButton(card, "StageSelectButton", string.Empty, Palette.Ground, Palette.Ink, MenuParts.Centre, new Vector2(0f, -100f), size, controller.OnStageSelectButtonClick));
        controller.homeButtonText = Caption(MenuParts.TextButton(card, "HomeButton", string.Empty, Palette.Ground, Palette.Ink, MenuParts.Centre, new Vector2(0f, -290f), size, controller.OnHomeButtonClick));
        return root;
    }

    private static Label? Caption(Button button) => button.Node.GetComponentInChildren<Label>(includeInactive: true);
}
