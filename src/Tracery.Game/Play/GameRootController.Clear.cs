using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Timing;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Sound;
using Tracery.Game.Storage;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>The clear flashes: twice a point's size, for this long.</summary>
    public const float ClearFlashDuration = 1.8f;

    /// <summary>The clear dialog the stage's finish chose; none before a clear.</summary>
    public ClearDialogController.ClearDialogType ResultDialogType => resultDialogType;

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
    /// cleared directly), grants a bonus hint when they ask for one, flushes the records, and goes
    /// on to the result. Each step is guarded on its own so that the player always reaches the result.
    /// </summary>
    public void StageFinishProcess()
    {
        resultDialogType = StageFinishCommand.Finish(SceneData.Instance.WorldNumber, SceneData.AreaNumber, SceneData.StageNumber, DeviceClock.UtcNow);
        ResultDialogProcess();
    }

    public void ResultDialogProcess()
    {
        SceneData.ChangeGameState(GameState.Result);
        if ((SceneData.Instance.dialogManager as DialogManager)?.resultDialogTemplate is not null)
        {
            SceneData.DialogManager.ShowResultDialog();
        }
        else
        {
            SceneData.ChangeGameState(GameState.StageSelect);
        }
    }

    /// <summary>The header's pause button: the pause menu with the play time so far.</summary>
    public void OnPasueClick() => SceneData.DialogManager.ShowPauseDialog(PastTimeSec());

    /// <summary>Shows again every route number revealed so far, without flashes (the end of a reset's start animation).</summary>
    public void ShowCurrentHintPoints()
    {
        if (currentStageInfo is null)
        {
            return;
        }

        var hint = currentStageInfo.hint;
        for (var i = 0; i < UseHintCount * Constants.OpenHintCount && i < hint.Count; i++)
        {
            if (tracer?.IndexOf(hint[i].position) is >= 0 and var index)
            {
                pointControllers[index].AddHintRouteNumber(i + 1);
                pointControllers[index].ShowRouteNumber();
            }
        }
    }
}
