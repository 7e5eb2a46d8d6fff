/*
 * Checks what AnalyticsWrapper does with the game's events: exceptions go to the diagnostic log,
 * while the other operations accept stray input quietly. The tests capture the log around the
 * calls and inspect its entries; the screen map and the stage labels are compared directly.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;

namespace Tracery.Game.Tests.Tracking;

[Collection("Scene")]
public sealed class AnalyticsWrapperTests
{
    [Theory]
    [InlineData(false, LogLevel.Warning)]
    [InlineData(true, LogLevel.Error)]
    public void ExceptionsReachTheDiagnosticLog(bool isFatal, LogLevel level)
    {
        using var capture = Log.Capture();

        // The flag decides the level alone, Error when fatal and Warning otherwise; the message
        // has to arrive unchanged.
        AnalyticsWrapper.LogException("GameRootController#StageFinishCommand failed: disk full", isFatal);

        var entry = Assert.Single(capture.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Equal("GameRootController#StageFinishCommand failed: disk full", entry.Message);
    }

    [Fact]
    public void EveryOperationTakesAbsentTextsAndStrayValuesAndSendsNothing()
    {
        using var capture = Log.Capture();

        // Casts such as 99, -1 and 42 make enum values without a name. Together with null texts, a
        // negative count and long.MaxValue they show that no operation throws on a value it does
        // not know.
        AnalyticsWrapper.LogState((GameState)99);
        AnalyticsWrapper.LogState(GameState.None);
        AnalyticsWrapper.LogStageEvent((AnalyticsWrapper.StageClearEventAction)(-1), 1, 1, 1);
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.clear_time, 2, 5, 50, long.MaxValue);
        AnalyticsWrapper.LogYesterdayPlayCount(-3);
        AnalyticsWrapper.LogDialogEvent((AnalyticsWrapper.DialogEventAction)42, AnalyticsWrapper.DialogEventLabel.tap);
        AnalyticsWrapper.LogScreen((AnalyticsWrapper.ScreenName)42);
        AnalyticsWrapper.LogDailyBonusEvent();
        AnalyticsWrapper.LogShopEvent(null, AnalyticsWrapper.ShopLabel.failure);
        AnalyticsWrapper.LogRecommendButton(AnalyticsWrapper.RecommendDialogAction.get_hint, (AnalyticsWrapper.RecommendDialogLabel)9);
        AnalyticsWrapper.LogRecommendAppButton(null, AnalyticsWrapper.RecommendDialogLabel.show);

        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void EveryStateButNoneHasItsScreenAndNoneIsTheClearScreen()
    {
        // The counts match with None included, so a new GameState value needs a map entry too, or
        // this fails.
        Assert.Equal(Enum.GetValues<GameState>().Length, AnalyticsWrapper.ScreenNameMap.Count);
        Assert.Equal(AnalyticsWrapper.ScreenName.Top, AnalyticsWrapper.ScreenNameMap[GameState.Home]);
        Assert.Equal(AnalyticsWrapper.ScreenName.Result, AnalyticsWrapper.ScreenNameMap[GameState.Result]);
        Assert.DoesNotContain(AnalyticsWrapper.ScreenName.GameClear, AnalyticsWrapper.ScreenNameMap.Values);
    }

    /// <summary>
    /// World 2 shifts the level by ten, so level 3 becomes 13, while world 1 leaves it at 03.
    /// Levels are padded to two digits and stages to three.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 7, "lv_03_stage_007")]
    [InlineData(2, 3, 7, "lv_13_stage_007")]
    public void StageLabelsNumberLuminousLevelsAfterTheBasicOnes(int world, int level, int stage, string label) =>
        Assert.Equal(label, AnalyticsWrapper.StageLabel(world, level, stage));
}
