using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Screens;

/// <summary>
/// Makes every dialog on demand from its template, above the screens: each new dialog above
/// those made before it. Dialogs close themselves (their node is destroyed).
/// </summary>
public sealed partial class DialogManager : Behaviour
{
    public Func<Node>? pauseDialogTemplate;

    public Func<Node>? resultDialogTemplate;

    public Func<Node>? tutorialDialog;

    public Func<Node>? tutorialOneWayDialog;

    public Func<Node>? tutotialMultiWayDialog;

    /// <summary>The layer above every screen and dialog.</summary>
    public Node? dialogRootTopMost;

    /// <summary>The tutorial of <paramref name="tutorialType"/>; <paramref name="onAccept"/> runs when its button is tapped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three tutorials ("tutorialType"); nothing is made.</exception>
    public TutorialDialogController ShowTutorialDialog(TutorialType tutorialType, Action? onAccept)
    {
        var template = tutorialType switch
        {
            TutorialType.MultiLine => tutotialMultiWayDialog,
            TutorialType.OneWay => tutorialOneWayDialog,
            TutorialType.Normal => tutorialDialog,
            _ => throw new ArgumentOutOfRangeException(nameof(tutorialType), tutorialType, "No tutorial of this kind."),
        };
        var dialog = Make<TutorialDialogController>(template);
        dialog.Show();
        if (onAccept is not null)
        {
            dialog.OnAccept += onAccept;
        }

        return dialog;
    }

    /// <summary>The pause menu; <paramref name="currentPastTime"/> is the stage's play time so far, in whole seconds.</summary>
    public PauseDialogController ShowPauseDialog(long currentPastTime)
    {
        var dialog = Make<PauseDialogController>(pauseDialogTemplate);
        dialog.CurrentPastTime = currentPastTime;
        return dialog;
    }

    /// <summary>The stage's result: next stage or back to stage select.</summary>
    public ResultDialogController ShowResultDialog() => Make<ResultDialogController>(resultDialogTemplate);

    private T Make<T>(Func<Node>? template)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return Node.Instantiate<T>(template, Node);
    }
}
