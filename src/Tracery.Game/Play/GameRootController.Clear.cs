using R3;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Reactive;
using Tracery.Engine.Timing;
using Tracery.Game.Bridge;
using Tracery.Game.Play.Particles;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Sound;
using Tracery.Game.Storage;
using Tracery.Game.Tracking;
using static Tracery.Game.ClearDialogController;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>The clear flashes: twice a point's size, for this long.</summary>
    public const float ClearFlashDuration = 1.8f;

    /// <summary>
    /// The stage finish rules this view runs at a clear. Only a host that has to prove the flow
    /// survives broken rules gives others.
    /// </summary>
    public Func<int, int, int, DateTime, ClearDialogType> finishRules = StageFinishCommand.Execute;

    private ResultDialogController? resultDialogController;

    /// <summary>The clear dialog the stage's finish chose; none before a clear and once the clear dialogs are done.</summary>
    public ClearDialogType ResultDialogType => resultDialogType;

    /// <summary>The result dialog while a clear dialog still holds its buttons; none otherwise.</summary>
    public ResultDialogController? ResultDialogController => resultDialogController;

    /// <summary>The route is complete: input stops, every point flashes, and the stage's finish follows the flashes.</summary>
    public void StageClear()
    {
        clearFlag = true;
        ClearAnimation();
        var (world, area, stage) = ShownNumbers();
        NonBlocking.Attempt("GameRootController#StageClear tracking failed: ", () =>
        {
            var metrics = MetricsPersistanceInfo.Instance;
            metrics.AddStageClearRecord(DeviceClock.UtcNow, world, area, stage);
            AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.clear_stage, world, area, stage);
            AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.clear_time, world, area, stage, PastTimeSec());
            metrics.Save();
        });
    }

    public void ClearAnimation()
    {
        SceneData.ShowShield();
        currentPoint.Node.SetActive(false);
        SoundManager.Instance?.StopBGM();
        var flashes = new List<Observable<Unit>>(pointControllers.Count);
        foreach (var pointController in pointControllers)
        {
            flashes.Add(PointEffect(pointController, 2f, ClearFlashDuration, false));
        }

        Signal.WhenAll(flashes).Subscribe(this, static (_, view) => view.StageFinishProcess()).AddTo(this);
    }

    /// <summary>
    /// Records the clear through the stage's finish rules (or, should they fail, marks the stage
    /// cleared directly), grants a bonus hint when they ask for one, reports to the game services and
    /// flushes, then goes on to the result in the next frame. Each step is guarded on its own so that
    /// the player always reaches the result.
    /// </summary>
    public void StageFinishProcess()
    {
        resultDialogType = ClearDialogType.None;
        var world = SceneData.Instance.WorldNumber;
        var area = SceneData.AreaNumber;
        resultDialogType = StageFinishCommand.Finish(world, area, SceneData.StageNumber, DeviceClock.UtcNow, finishRules);
        if (!NonBlocking.Attempt("GameRootController#StageFinishProcess service submit failed: ", () => SubmitToGameServices(world, area)))
        {
            NonBlocking.Attempt("GameRootController#StageFinishProcess player prefs save failed: ", PrefsSerializer.Save);
        }

        // The result comes a frame later: saving and building the dialog in the same frame made
        // the clear the one frame that could stutter. The shield is up meanwhile, and the dialog
        // slides in after a delay of its own.
        Observable.NextFrame().Subscribe(this, static (_, view) => view.ResultDialogProcess()).AddTo(this);
    }

    /// <summary>Adverts first, then the result state and its dialog; with a clear dialog to come, the result's buttons wait for it.</summary>
    public void ResultDialogProcess()
    {
        ADManager.Instance.ShowWhiteAd();
        ADManager.Instance.ShowBox();
        SceneData.ChangeGameState(GameState.Result);
        if (resultDialogType != ClearDialogType.None)
        {
            resultDialogController = SceneData.DialogManager.ShowResultDialog(ResultDialogController.Type.NoAd, OnResultDialogCompleteWithClearDialog, HideParticle, false);
            resultDialogController?.Interactable(false);
        }
        else
        {
            SceneData.DialogManager.ShowResultDialog(ResultDialogController.Type.NoAd, OnResultDialogShowAnimationComplete, HideParticle, false);
        }
    }

    public void OnResultDialogShowAnimationComplete()
    {
        if (!SceneData.IsGameState(GameState.Result))
        {
            Log.Info("GameRootController#OnResultDialogShowAnimationComplete ignored outside result state.");
            return;
        }

        HideDrawLine();
        ClearStage();
        ShowParticle();
    }

    public void OnResultDialogCompleteWithClearDialog()
    {
        if (!SceneData.IsGameState(GameState.Result))
        {
            Log.Info("GameRootController#OnResultDialogCompleteWithClearDialog ignored outside result state.");
            return;
        }

        HideDrawLine();
        ClearStage();
        ShowClearDialog();
    }

    /// <summary>The celebration starts lower for players who bought their way out of adverts.</summary>
    public void ShowParticle()
    {
        if (Particle2DFactory.Instance is not { } factory)
        {
            return;
        }

        var items = ItemPersistanceInfo.Instance;
        factory.Origin = items.HasRemoveAdsItem || items.HasCompletePackItem ? new System.Numerics.Vector3(0f, 2f, 0f) : new System.Numerics.Vector3(0f, 4f, 0f);
        factory.Play();
    }

    public void HideParticle() => Particle2DFactory.Instance?.Clear();

    /// <summary>The rewarded advert of the lucky chance; only a watched one leads on.</summary>
    public void ShowVideoHint()
    {
        resultDialogController?.Interactable(true);
        ADManager.Instance.ShowRewardAD(OnCloseClearDialog, null);
    }

    public void Review()
    {
        ReviewUtility.ShowReviewPage(BuildSettings.Current.AppId);
        var application = ApplicationPersistanceInfo.Instance;
        application.StoreReviewDone = true;
        application.Save(false);
        OnCloseAllDialog();
    }

    /// <summary>The lucky chance's advert was watched: its hint, through the hint-get dialog.</summary>
    public void OnCloseClearDialog()
    {
        try
        {
            if (resultDialogController is null)
            {
                return;
            }

            if (resultDialogType == ClearDialogType.HintPointByMovieAdsLuckyChance)
            {
                var items = ItemPersistanceInfo.Instance;
                items.AddHintItem(1);
                items.Save(false);
                SceneData.DialogManager.ShowHintGetDialog(1, OnCloseAllDialog);
            }
            else
            {
                OnCloseAllDialog();
            }
        }
        catch (NullReferenceException)
        {
            LogMissingResultDialog();
        }
    }

    /// <summary>The clear dialogs are over: the result dialog takes presses again and the celebration starts.</summary>
    public void OnCloseAllDialog()
    {
        try
        {
            resultDialogController!.Interactable(true);
            resultDialogController = null;
            resultDialogType = ClearDialogType.None;
            ShowParticle();
        }
        catch (NullReferenceException)
        {
            LogMissingResultDialog();
        }
    }

    /// <summary>The header's pause button: the pause menu with the play time so far.</summary>
    public void OnPasueClick()
    {
        ADManager.Instance.ShowWhiteAd();
        SceneData.DialogManager.ShowPauseDialog(PastTimeSec());
    }

    /// <summary>Both worlds' clears go to the leaderboard, the level's to its achievement; then the preferences are flushed.</summary>
    private static void SubmitToGameServices(int world, int area)
    {
        var record = StageClearPersistanceInfo.Instance;
        var total = record.ClearCountOfWorld(0) + record.ClearCountOfWorld(1);
        var services = GameServiceHelper.Create();
        services.SubmitLeaderBoard(world, total, null);
        services.SubmitStageClearAchievement(world, area + 1, record.ClearCountOfLevel(world, area), total, null);
        PrefsSerializer.Save();
    }

    private void LogMissingResultDialog() =>
        Log.Warning("OnCloseAllDialog resultDialogController is null " + (resultDialogController is null ? "True" : "False"));
}
