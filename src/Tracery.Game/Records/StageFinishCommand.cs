using Tracery.Game.Storage;
using Tracery.Game.Tracking;
using static Tracery.Game.ClearDialogController;

namespace Tracery.Game.Records;

/// <summary>
/// What happens when the player completes a figure: the clear is recorded, the next level opens
/// when earned, attribution milestones go out once, and the clear dialog is chosen. Records are
/// saved without a flush; the caller flushes. Nothing is caught here.
/// </summary>
public static class StageFinishCommand
{
    /// <summary>Every this many finishes the player is offered a hint for watching an advertisement.</summary>
    private const int ImpressionPeriod = 7;

    /// <summary>Finishes in this run of the app, replays included; never stored.</summary>
    private static int clearScreenImpressionCount;

    public static bool IsReviewed => ApplicationPersistanceInfo.Instance.StoreReviewDone;

    /// <summary>
    /// The records' part of a cleared stage's finish, each step unable to stop the other:
    /// <see cref="Execute"/> (when it fails, the clear alone is still saved) and the hint its dialog
    /// grants. The caller reports to the game services and flushes.
    /// </summary>
    /// <returns>The dialog that follows the result; <see cref="ClearDialogType.None"/> when the rules failed.</returns>
    public static ClearDialogType Finish(int worldNumber, int areaNumber, int stageNumber, DateTime utcNow) =>
        Finish(worldNumber, areaNumber, stageNumber, utcNow, Execute);

    /// <inheritdoc cref="Finish(int, int, int, DateTime)"/>
    /// <param name="rules">The finish rules to run in place of <see cref="Execute"/>; a play view may be given others.</param>
    public static ClearDialogType Finish(int worldNumber, int areaNumber, int stageNumber, DateTime utcNow, Func<int, int, int, DateTime, ClearDialogType> rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        var dialog = ClearDialogType.None;
        if (!NonBlocking.Attempt("GameRootController#StageFinishCommand failed: ", () => dialog = rules(worldNumber, areaNumber, stageNumber, utcNow)))
        {
            NonBlocking.Attempt("GameRootController#StageFinishProcess fallback save failed: ", () => SetClearData(worldNumber, areaNumber, stageNumber));
        }

        if (dialog is ClearDialogType.HintPointAdd or ClearDialogType.ReviewRequestWithHintPointAdd)
        {
            NonBlocking.Attempt("GameRootController#StageFinishProcess item reward failed: ", () =>
            {
                ItemPersistanceInfo.Instance.AddHintItem(1);
                ItemPersistanceInfo.Instance.Save(false);
            });
        }

        return dialog;
    }

    /// <summary>
    /// Runs the finish of stage <paramref name="stageNumber"/> of level <paramref name="areaNumber"/>
    /// in world <paramref name="worldNumber"/>, the stage now on screen. <paramref name="utcNow"/>
    /// is the device's UTC time, from which the day milestones count.
    /// </summary>
    public static ClearDialogType Execute(int worldNumber, int areaNumber, int stageNumber, DateTime utcNow)
    {
        // However many records the rules save, a clear costs the player at most one disk flush.
        using var oneFlush = PrefsSerializer.DeferFlush();
        clearScreenImpressionCount++;
        var firstHint = IsHintStageInitialCleared(worldNumber, areaNumber, stageNumber);
        var before = ClearCount(worldNumber, areaNumber);
        SetClearData(worldNumber, areaNumber, stageNumber);
        var after = ClearCount(worldNumber, areaNumber);
        var isNew = before < after;
        if (isNew)
        {
            TrackAttributionMetricsStage();
            TrackAttributionMetricsDayClear(utcNow);
        }

        var complete = isNew && after == Constants.MaxStageNumber;
        var lastLevel = worldNumber == 0 ? Constants.MaxLevelNumber - 1 : Constants.MaxLevelNumberLuminous - 1;
        var nextOpened = isNew && after == Constants.OpenAreaClearCount && areaNumber < lastLevel;
        CalcNextLevelUnlock(worldNumber, areaNumber);

        var reviewed = IsReviewed;
        if (firstHint)
        {
            return ClearDialogType.HintPointAdd;
        }

        if (complete)
        {
            return reviewed ? ClearDialogType.CompleteLevel : ClearDialogType.ReviewRequestWithCompleteLevel;
        }

        if (nextOpened)
        {
            return reviewed ? ClearDialogType.UnlockNextLevel : ClearDialogType.ReviewRequestWithUnlockNextLevel;
        }

        if (!reviewed && IsCheckPointClear(stageNumber))
        {
            return ClearDialogType.ReviewRequest;
        }

        return IsClearScreenImpressionCount() ? ClearDialogType.HintPointByMovieAdsLuckyChance : ClearDialogType.None;
    }

    public static void SetClearData(int worldNumber, int areaNumber, int stageNum)
    {
        var record = StageClearPersistanceInfo.Instance;
        record.ClearStage(worldNumber, areaNumber, stageNum);
        record.Save(false);
    }

    public static int ClearCount(int worldNember, int areaNumber) =>
        StageClearPersistanceInfo.Instance.ClearCountOfLevel(worldNember, areaNumber);

    /// <summary>Opens the next level at 25 clears, unless it is the last of its world or already open.</summary>
    public static void CalcNextLevelUnlock(int worldNumber, int areaNumber)
    {
        if (ClearCount(worldNumber, areaNumber) < Constants.OpenAreaClearCount)
        {
            return;
        }

        var next = areaNumber + 1;
        if ((worldNumber == 0 && next > Constants.MaxLevelNumber - 1) || (worldNumber == 1 && next > Constants.MaxLevelNumberLuminous - 1))
        {
            return;
        }

        if (PersistanceInfoHelper.CanPlayLevel(worldNumber, next))
        {
            return;
        }

        var record = StageClearPersistanceInfo.Instance;
        record.UnlockLevel(worldNumber, next);
        record.Save(false);
    }

    public static bool IsHintStageInitialCleared(int world, int areaNumber, int stageNum) =>
        Constants.HintStage.Contains(stageNum) && !StageClearPersistanceInfo.Instance.IsClearStage(world, areaNumber, stageNum);

    public static bool IsCheckPointClear(int stageNum) => Constants.CheckPointStage.Contains(stageNum);

    public static bool IsClearScreenImpressionCount() =>
        clearScreenImpressionCount != 0 && clearScreenImpressionCount % ImpressionPeriod == 0;

    /// <summary>Sends the Basic world's total-clear milestone once, whichever world was played.</summary>
    public static void TrackAttributionMetricsStage() =>
        SendOnce(AttributionEvent.CreateTotalClear(StageClearPersistanceInfo.Instance.ClearCountOfWorld(0)));

    /// <summary>Sends the clears-by-day milestone once.</summary>
    public static void TrackAttributionMetricsDayClear(DateTime utcNow)
    {
        var days = MetricsPersistanceInfo.Instance.GetDayCountFromFirstBoot(utcNow);
        SendOnce(AttributionEvent.CreateDayClearStage(days, StageClearPersistanceInfo.Instance.ClearCountOfWorld(0)));
    }

    /// <summary>Starts a new run of the app: the finish count goes back to 0.</summary>
    internal static void ResetImpressionCount() => clearScreenImpressionCount = 0;

    private static void SendOnce(AttributionEvent? milestone)
    {
        if (milestone is null)
        {
            return;
        }

        var metrics = MetricsPersistanceInfo.Instance;
        if (metrics.ExistRecord(milestone))
        {
            return;
        }

        AttributionWrapper.TrackEvent(milestone);
        metrics.AddRecord(milestone);
        metrics.Save();
    }
}
