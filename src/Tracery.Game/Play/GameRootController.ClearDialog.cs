/*
 * Wires the buttons of the clear dialog that follows the result dialog, whose own buttons stay
 * disabled meanwhile. The finish's choice in resultDialogType selects the handlers, and most paths
 * end in OnCloseAllDialog, which enables the result again, resets the choice and starts the
 * celebration. Subscriptions are tied to the dialog, so they end with it and not with this
 * controller.
 */
using R3;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Reactive;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;
using static Tracery.Game.ClearDialogController;
using static Tracery.Game.Tracking.AnalyticsWrapper;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>
    /// The clear dialog the finish chose, its buttons wired by kind. Whatever a kind's review button
    /// does, the dialog closes after it.
    /// </summary>
    public void ShowClearDialog()
    {
        var dialog = SceneData.DialogManager.ShowClearDialog(resultDialogType, SceneData.Instance.WorldNumber, SceneData.AreaNumber);
        var review = dialog.OnReviewButtonClickStream();
        var cancel = dialog.OnCanelButtonClickStream();
        // A new kind needs a case whose buttons reach OnCloseAllDialog, or the result dialog's
        // buttons stay disabled.
        switch (resultDialogType)
        {
            case ClearDialogType.ReviewRequestWithCompleteLevel:
                LogDialogEvent(DialogEventAction.all_clear, DialogEventLabel.show);
                review.Subscribe(_ => OnCloseAllDialog()).AddTo(dialog);
                break;
            case ClearDialogType.ReviewRequestWithHintPointAdd:
                // Review ends in OnCloseAllDialog itself, so this handler needs no second call.
                review.Subscribe(_ => Review()).AddTo(dialog);
                cancel.Subscribe(_ => OnCloseAllDialog()).AddTo(dialog);
                break;
            case ClearDialogType.ReviewRequestWithUnlockNextLevel:
                WireReviewRequest(review, cancel, dialog, DialogEventAction.next_level_open);
                break;
            case ClearDialogType.ReviewRequestWithIncentiveChanceAtLevel2:
                WireReviewRequest(review, cancel, dialog, DialogEventAction.level2_unlock_chance);
                break;
            case ClearDialogType.ReviewRequest:
                LogDialogEvent(DialogEventAction.request, DialogEventLabel.show);
                review.Subscribe(_ =>
                {
                    Review();
                    dialog.Hide();
                    LogDialogEvent(DialogEventAction.request, DialogEventLabel.tap);
                }).AddTo(dialog);
                cancel.Subscribe(_ => OnCloseAllDialog()).AddTo(dialog);
                break;
            case ClearDialogType.HintPointAdd:
            case ClearDialogType.CompleteLevel:
            case ClearDialogType.UnlockNextLevel:
                review.Subscribe(_ => OnCloseAllDialog()).AddTo(dialog);
                break;
            case ClearDialogType.HintPointByMovieAdsLuckyChance:
                // Leaves resultDialogType set, because OnCloseClearDialog reads it once the advert
                // was watched to grant the hint; cancelling grants none.
                review.Subscribe(_ => ShowVideoHint()).AddTo(dialog);
                cancel.Subscribe(_ => OnCloseAllDialog()).AddTo(dialog);
                break;
            case ClearDialogType.None:
                break;
            default:
                Log.Warning("GameRootController resultDialogType is invalid");
                break;
        }

        // Subscribed after the switch for every kind, so that the kind's own handler is registered
        // first.
        review.Subscribe(_ => dialog.Hide()).AddTo(dialog);
    }

    /// <summary>
    /// The action is passed in because Review resets resultDialogType before the tap is logged:
    /// next_level_open is logged with show at once, then with tap on a press.
    /// </summary>
    private void WireReviewRequest(Observable<ClearDialogType> review, Observable<Unit> cancel, ClearDialogController dialog, DialogEventAction action)
    {
        LogDialogEvent(action, DialogEventLabel.show);
        review.Subscribe(_ =>
        {
            Review();
            LogDialogEvent(action, DialogEventLabel.tap);
        }).AddTo(dialog);
        cancel.Subscribe(_ => OnCloseAllDialog()).AddTo(dialog);
    }
}
