/*
 * Checks what finishing a stage does: which dialog is chosen, which level opens and which
 * attribution milestones are recorded. Tests first put earlier clears straight into the clear
 * record, then call `StageFinishCommand.Execute`, which records the new clear itself. The outcome
 * depends on those earlier clears, the review flag, the first boot time and a count of finishes in
 * the running process. The constructor resets this shared state, so a case begins with nothing
 * cleared and a finish count of 0.
 */
using Tracery.Game.Records;
using Tracery.Game.Tracking;
using static Tracery.Game.ClearDialogController;

namespace Tracery.Game.Tests.Records;

[Collection(RecordsCollection.Name)]
public sealed class StageFinishCommandTests
{
    private static readonly DateTime now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    public StageFinishCommandTests() => FreshProcess.Start();

    /// <summary>
    /// Columns are label, world, level, finished stage, stages cleared before, review done and
    /// expected dialog. Listing the finished stage among the earlier clears makes the case a
    /// replay. Stage 9 asks for a review even on a replay, while stage 11 gives its hint only on
    /// the first clear. A completed review removes the review part: the 25th clear then shows the
    /// plain unlock dialog, or none in the last level of a world.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], bool, ClearDialogType> Finishes => new()
    {
        { "replay", 0, 2, 5, [5], false, ClearDialogType.None },
        { "replay of a checkpoint", 0, 2, 9, [9], false, ClearDialogType.ReviewRequest },
        { "replay of a checkpoint, reviewed", 0, 2, 9, [9], true, ClearDialogType.None },
        { "replay of a hint stage", 0, 2, 11, [11], false, ClearDialogType.None },
        { "first clear of a hint stage", 0, 2, 11, [], false, ClearDialogType.HintPointAdd },
        { "first clear of a hint stage, reviewed", 1, 0, 23, [], true, ClearDialogType.HintPointAdd },
        { "hint stage as the 25th clear", 0, 3, 11, Stages(0, 25, except: 11), false, ClearDialogType.HintPointAdd },
        { "hint stage as the 50th clear", 0, 3, 47, Stages(0, 50, except: 47), true, ClearDialogType.HintPointAdd },
        { "first clear of a checkpoint", 0, 2, 19, [], false, ClearDialogType.ReviewRequest },
        { "25th clear", 0, 3, 24, Stages(0, 24), false, ClearDialogType.ReviewRequestWithUnlockNextLevel },
        { "25th clear, reviewed", 0, 3, 24, Stages(0, 24), true, ClearDialogType.UnlockNextLevel },
        { "25th clear of a Luminous level", 1, 3, 30, Stages(0, 24), true, ClearDialogType.UnlockNextLevel },
        { "25th clear of the last Basic level", 0, 9, 24, Stages(0, 24), true, ClearDialogType.None },
        { "25th clear of the last Luminous level", 1, 4, 24, Stages(0, 24), true, ClearDialogType.None },
        { "26th clear", 0, 3, 25, Stages(0, 25), false, ClearDialogType.None },
        { "50th clear", 0, 3, 49, Stages(0, 49), false, ClearDialogType.ReviewRequestWithCompleteLevel },
        { "50th clear, reviewed", 0, 3, 49, Stages(0, 49), true, ClearDialogType.CompleteLevel },
        { "replay of the 50th clear", 0, 3, 49, Stages(0, 50), true, ClearDialogType.None },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void TheClearDialogIsChosenByTheFirstMatchingRule(string finish, int world, int level, int stage, int[] clearedBefore, bool reviewed, ClearDialogType expected)
    {
        // Earlier clears go directly into the record because running them through the command
        // would advance the finish count and could bring up the lucky chance dialog.
        foreach (var cleared in clearedBefore)
        {
            StageClearPersistanceInfo.Instance.ClearStage(world, level, cleared);
        }

        ApplicationPersistanceInfo.Instance.StoreReviewDone = reviewed;

        var dialog = StageFinishCommand.Execute(world, level, stage, now);

        // The label is used only here, to name the failing row.
        Assert.True(expected == dialog, $"{finish}: expected {expected}, chose {dialog}");
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(world, level, stage));
    }

    [Fact]
    public void EverySeventhFinishOfARunOffersTheHintChance()
    {
        // With stage 4 already cleared, the finishes below are plain replays that would otherwise
        // choose no dialog, so the lucky chance stands out.
        StageClearPersistanceInfo.Instance.ClearStage(0, 0, 4);
        // The list runs the 21 finishes once, in order; a lazy sequence would execute the command
        // again on each pass and shift the count. Indexes 6, 13 and 20 are finishes 7, 14 and 21.
        var dialogs = Enumerable.Range(0, 21).Select(_ => StageFinishCommand.Execute(0, 0, 4, now)).ToList();

        Assert.Equal([6, 13, 20], Enumerable.Range(0, 21).Where(i => dialogs[i] == ClearDialogType.HintPointByMovieAdsLuckyChance));
        Assert.All(dialogs.Where((_, i) => i % 7 != 6), dialog => Assert.Equal(ClearDialogType.None, dialog));
    }

    [Fact]
    public void The25thClearOpensTheNextLevelUnlessItIsOpenAlready()
    {
        // Levels 3 and 5 get stages 0 to 23, one short of the 25 that open the next level.
        foreach (var stage in Stages(0, 24))
        {
            StageClearPersistanceInfo.Instance.ClearStage(0, 3, stage);
            StageClearPersistanceInfo.Instance.ClearStage(0, 5, stage);
        }

        // Level 6 is open through an item before level 5 reaches its 25th clear, and it must stay
        // playable afterwards.
        ItemPersistanceInfo.Instance.AddLevelUnlockItem(0, 6);

        StageFinishCommand.Execute(0, 3, 24, now);
        StageFinishCommand.Execute(0, 5, 24, now);

        Assert.True(PersistanceInfoHelper.CanPlayLevel(0, 4));
        Assert.True(StageClearPersistanceInfo.Instance.IsUnlockLevel(0, 4));
        Assert.True(PersistanceInfoHelper.CanPlayLevel(0, 6));
    }

    [Fact]
    public void ClearMilestonesCountTheBasicWorldAndAreSentOnce()
    {
        MetricsPersistanceInfo.Instance.SaveFirstBootTimeIfNotExist(now.AddDays(-2));
        foreach (var stage in Stages(0, 9))
        {
            StageClearPersistanceInfo.Instance.ClearStage(0, 1, stage);
        }

        // This is the tenth clear overall but only nine are in world 0, so the total milestone
        // must not be recorded yet.
        StageFinishCommand.Execute(1, 0, 0, now);
        Assert.False(Sent(AttributionEvent.CreateTotalClear(10)));

        StageFinishCommand.Execute(0, 1, 9, now);
        Assert.True(Sent(AttributionEvent.CreateTotalClear(10)));
        // The first boot was set two days before `now`, hence day 2 with 10 clears.
        Assert.True(Sent(AttributionEvent.CreateDayClearStage(2, 10)));

        // The nine prepared clears were never saved by the test, so finding a count of 10 after
        // this restart also shows that the command saved the clear record.
        FreshProcess.Restart();
        StageFinishCommand.Execute(1, 0, 1, now.AddDays(1));

        // A Luminous first clear on a later day still reports the Basic count of that day.
        Assert.True(Sent(AttributionEvent.CreateDayClearStage(3, 10)));
        Assert.False(Sent(AttributionEvent.CreateTotalClear(15)));
    }

    [Fact]
    public void NoDayMilestoneGoesOutBeforeTheFirstBootIsKnown()
    {
        foreach (var stage in Stages(0, 4))
        {
            StageClearPersistanceInfo.Instance.ClearStage(0, 0, stage);
        }

        // This is the fifth clear. The total milestone needs no first boot time, while the day
        // milestone does.
        StageFinishCommand.Execute(0, 0, 4, now);

        Assert.True(Sent(AttributionEvent.CreateTotalClear(5)));
        Assert.False(Sent(AttributionEvent.CreateDayClearStage(0, 5)));
    }

    /// <summary>
    /// Reads the metrics record, where a sent milestone is noted. The factories return a nullable
    /// event, so callers must pass counts and days for which one exists.
    /// </summary>
    private static bool Sent(AttributionEvent? milestone) => MetricsPersistanceInfo.Instance.ExistRecord(milestone!);

    /// <summary>
    /// Returns `count` stages from `from`, leaving out `except`. When that stage lies inside the
    /// range, one more is taken at the end to keep the number: `Stages(0, 25, except: 11)` is 0 to
    /// 25 without 11, still 25 stages.
    /// </summary>
    private static int[] Stages(int from, int count, int except = -1) =>
        Enumerable.Range(from, count + (except >= from && except < from + count ? 1 : 0)).Where(stage => stage != except).ToArray();
}
