/*
 * Starts a stage over several frames: the play-time and hint counters are cleared, the board is
 * built, its start animation begins, its objects are checked, and the start of play is logged
 * last. A build that throws ends the routine early, so no start is recorded for it.
 */
using System.Collections;
using Tracery.Engine.Timing;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>The new-stage routine, one step per frame.</summary>
    private IEnumerator NextGameRoutine()
    {
        Time.TimeScale = 1f;
        suspendTimeSecTotal = 0f;
        startStageTimeSec = Time.RealtimeSinceStartup;
        UseHintCount = 0;
        stageSetupVersion++;
        // Kept in a local because a later run may raise the field while this one waits between
        // frames.
        var setupVersion = stageSetupVersion;
        var setupWorld = SceneData.Instance.WorldNumber;
        var setupArea = SceneData.AreaNumber;
        var setupStage = SceneData.StageNumber;
        yield return null;

        try
        {
            SetUpStage();
        }
#pragma warning disable CA1031 // A stage that cannot be built is logged; the player can still leave.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            AnalyticsWrapper.LogException("GameRootController#SetUpStage failed: " + exception, false);
            // SetUpStage raises the shield first, and only its last step schedules the lowering,
            // which a throw skips.
            SceneData.HideShield();
            yield break;
        }

        // No callback, unlike Reset: with UseHintCount at 0 there are no hint numbers to bring
        // back.
        StartAnimation(null);
        yield return null;

        EnsureStageObjectsExist(setupVersion, setupWorld, setupArea, setupStage);
        yield return null;

        TrackingStartGame();
    }

    /// <summary>Logs the start of play, and the first start of the day, and records it in the play metrics.</summary>
    public void TrackingStartGame()
    {
        var (world, area, stage) = ShownNumbers();
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.play_stage, world, area, stage);
        NonBlocking.Attempt("GameRootController#TrackingStartGame failed: ", () =>
        {
            var metrics = MetricsPersistanceInfo.Instance;
            var now = DeviceClock.UtcNow;
            // Must be read before AddStageStartRecord, which would count this start too.
            if (metrics.StageStartCountOfDay(metrics.GetDayCountFromFirstBoot(now)) == 0)
            {
                AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.today_first_play_stage, world, area, stage);
            }

            metrics.AddStageStartRecord(now, world, area, stage);
            metrics.Save();
        });
    }
}
