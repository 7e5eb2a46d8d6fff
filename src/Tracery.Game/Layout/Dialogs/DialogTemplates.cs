/*
 * Fills the dialog manager's template slots with builder delegates; no node is built here, so each
 * builder reads the accent colour and texts when it is invoked.
 */
using Tracery.Game.Records;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>Hands the dialog manager every dialog template it makes dialogs from.</summary>
public static class DialogTemplates
{
    public static void Register(DialogManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.infoDialogTemplate = InfoDialogLayout.Build;
        manager.clearDialogTemplate = ClearDialogLayout.Build;
        manager.pauseDialogTemplate = PauseDialogLayout.Build;
        manager.resultNoAdDialogTemplate = ResultDialogLayout.Build;
        // Both result slots share one builder, so a change to ResultDialogLayout shows in both.
        manager.resultRectangleAdDialog = ResultDialogLayout.Build;
        // Template runs now but just returns a closure holding the tutorial type; the figure is
        // built when that closure is called.
        manager.tutorialDialog = TutorialDialogLayout.Template(TutorialType.Normal);
        manager.tutorialOneWayDialog = TutorialDialogLayout.Template(TutorialType.OneWay);
        manager.tutotialMultiWayDialog = TutorialDialogLayout.Template(TutorialType.MultiLine);
        manager.toastTemplate = ToastLayout.Build;
        manager.settingsDialogTemplate = SettingsDialogLayout.Build;
    }
}
