using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>
/// Makes every dialog on demand from its template, above the screens: each new dialog above
/// those made before it, information dialogs in the top-most layer. Dialogs close themselves
/// (their node is destroyed); the manager keeps no list of them. Outcomes arrive through the
/// callbacks given to each <c>Show…</c>, which run before the dialog goes, so a callback may open
/// the next one.
/// </summary>
public sealed partial class DialogManager : Behaviour
{
    public Func<Node>? infoDialogTemplate;

    public Func<Node>? clearDialogTemplate;

    public Func<Node>? pauseDialogTemplate;

    public Func<Node>? resultNoAdDialogTemplate;

    public Func<Node>? resultRectangleAdDialog;

    public Func<Node>? tutorialDialog;

    public Func<Node>? tutorialOneWayDialog;

    public Func<Node>? tutotialMultiWayDialog;

    /// <summary>The short notice that says where shared text went.</summary>
    public Func<string, Node>? toastTemplate;

    /// <summary>The layer above every screen and dialog.</summary>
    public Node? dialogRootTopMost;

    /// <summary>Where shared text goes; none on a host without one.</summary>
    public IShareSheet? shareSheet;

    /// <summary>
    /// Asks the ad layer for an interstitial; leaving buttons call it before they change the screen.
    /// A field so that tests can count the requests.
    /// </summary>
    public Action? interstitialRequest = ADManager.Instance.ShowBlackAd;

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

    /// <summary>
    /// The result dialog of <paramref name="type"/>, sliding in: <paramref name="onShowCompelte"/>
    /// runs when it has come to rest, <paramref name="onWillHide"/> when it closes. <c>None</c> makes nothing.
    /// </summary>
    public ResultDialogController? ShowResultDialog(ResultDialogController.Type type, Action? onShowCompelte, Action? onWillHide, bool isPendingAd)
    {
        var template = type switch
        {
            ResultDialogController.Type.NoAd => resultNoAdDialogTemplate,
            ResultDialogController.Type.Ad => resultRectangleAdDialog,
            _ => null,
        };
        if (template is null)
        {
            return null;
        }

        var dialog = Make<ResultDialogController>(template);
        dialog.DialogType = type;
        if (onShowCompelte is not null)
        {
            dialog.OnShowComplte += onShowCompelte;
        }

        if (onWillHide is not null)
        {
            dialog.OnWillHide += onWillHide;
        }

        dialog.Show(isPendingAd);
        return dialog;
    }

    /// <summary>The clear dialog of <paramref name="type"/> for the level cleared; the caller listens to its buttons.</summary>
    public ClearDialogController ShowClearDialog(ClearDialogController.ClearDialogType type, int worldNumber, int areaNumber)
    {
        var dialog = Make<ClearDialogController>(clearDialogTemplate);
        dialog.Show(type, worldNumber, areaNumber);
        dialog.SetReviewButtonLabel(TextData.Text(204));
        dialog.SetCancelButtonLabel(TextData.Text(206));
        switch (type)
        {
            case ClearDialogController.ClearDialogType.ReviewRequestWithCompleteLevel:
            case ClearDialogController.ClearDialogType.CompleteLevel:
                dialog.PlayAnimationClip();
                dialog.SetTitle(TextData.Text(401));
                dialog.ShowCompleteAnimation();
                dialog.ShowYesButtonOnly();
                break;
            case ClearDialogController.ClearDialogType.ReviewRequestWithHintPointAdd:
                dialog.SetDialogTextCode(409, 410, 413);
                break;
            case ClearDialogController.ClearDialogType.ReviewRequestWithUnlockNextLevel:
                dialog.SetDialogTextCode(403, 404, 413);
                break;
            case ClearDialogController.ClearDialogType.ReviewRequestWithIncentiveChanceAtLevel2:
                dialog.SetDialogTextCode(407, 408, 413);
                break;
            case ClearDialogController.ClearDialogType.ReviewRequest:
                dialog.SetDialogTextCode(405, 406, 413);
                break;
            case ClearDialogController.ClearDialogType.HintPointAdd:
                dialog.SetDialogTextCode(409, 410, -1);
                dialog.ShowYesButtonOnly();
                break;
            case ClearDialogController.ClearDialogType.UnlockNextLevel:
                dialog.SetDialogTextCode(403, 404, -1);
                dialog.ShowYesButtonOnly();
                break;
            case ClearDialogController.ClearDialogType.HintPointByMovieAdsLuckyChance:
                dialog.SetDialogTextCode(411, 412, -1);
                dialog.SetReviewButtonLabel(TextData.Text(414));
                break;
            default:
                break;
        }

        return dialog;
    }

    /// <summary>Requests an interstitial through the ad layer, if one is plugged in.</summary>
    public void ShowBlackAd()
    {
        if (interstitialRequest is { } request)
        {
            request();
        }
        else
        {
            Log.Info("DialogManager: no ad layer for the interstitial request");
        }
    }

    /// <summary>Hands <paramref name="text"/> to the share sheet, then says so in a short notice.</summary>
    public void Share(string text)
    {
        if (shareSheet is null)
        {
            Log.Warning("DialogManager: no share sheet; nothing shared");
            return;
        }

        shareSheet.Share(text);
        ShowToast(TextData.TextByKey(ScreenTextKeys.ShareCopiedToast) ?? string.Empty);
    }

    /// <summary>A short notice at the bottom of the top-most layer that goes by itself.</summary>
    public Node? ShowToast(string text)
    {
        if (toastTemplate is null)
        {
            return null;
        }

        return Node.Instantiate(() => toastTemplate(text), dialogRootTopMost ?? Node);
    }

    private T Make<T>(Func<Node>? template, bool isTop = false)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return Node.Instantiate<T>(template, isTop && dialogRootTopMost is not null ? dialogRootTopMost : Node);
    }
}
