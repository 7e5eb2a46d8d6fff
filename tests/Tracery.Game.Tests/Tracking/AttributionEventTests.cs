/*
 * Pins which inputs the attribution event factories accept and the exact text each one yields,
 * then how caught failures reach the diagnostic log. The factories return null for a rejected
 * number, so the theories read Value through a null-conditional and one assertion serves accepted
 * and rejected rows alike. The rows sit on both sides of each limit, such as day 7 against day 8.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Game.Tracking;

namespace Tracery.Game.Tests.Tracking;

public sealed class AttributionEventTests
{
    [Theory]
    [InlineData(0, "day0")]
    [InlineData(7, "day7")]
    [InlineData(-1, "day-1")]
    [InlineData(8, null)]
    public void DayEventsGoUpToTheSeventhDay(int day, string? value)
    {
        Assert.Equal(value, AttributionEvent.CreateDay(day)?.Value);
    }

    [Theory]
    [InlineData(5, "total_clear5")]
    [InlineData(45, "total_clear45")]
    [InlineData(50, "total_clear50")]
    [InlineData(4, null)]
    [InlineData(12, null)]
    [InlineData(51, null)]
    [InlineData(0, null)]
    public void TotalClearEventsAreEveryFifthClearUpToFifty(int clears, string? value)
    {
        Assert.Equal(value, AttributionEvent.CreateTotalClear(clears)?.Value);
    }

    [Theory]
    [InlineData(3, 10, "day3_clear_stage10")]
    [InlineData(9, 10, null)]
    [InlineData(3, 11, null)]
    public void DayClearEventsNeedBothAValidDayAndCount(int day, int clears, string? value)
    {
        Assert.Equal(value, AttributionEvent.CreateDayClearStage(day, clears)?.Value);
    }

    [Fact]
    public void EventsAreEqualByTheirText()
    {
        Assert.Equal(AttributionEvent.CreateDay(1), AttributionEvent.CreateDay(1));
        Assert.NotEqual(AttributionEvent.CreateDay(1), AttributionEvent.CreateDay(2));
    }

    [Theory]
    [InlineData(false, LogLevel.Warning)]
    [InlineData(true, LogLevel.Error)]
    public void CaughtFailuresReachTheDiagnosticLog(bool isFatal, LogLevel level)
    {
        using var capture = Log.Capture();

        AnalyticsWrapper.LogException("GameRootController#StageFinishCommand failed: disk full", isFatal);
        AnalyticsWrapper.LogException(null, isFatal);

        // A count of two means that the call with the null message must leave an entry as well, at
        // the same level as the first. Entries[0] is the first call's entry.
        Assert.Equal(2, capture.Count(level));
        Assert.Equal("GameRootController#StageFinishCommand failed: disk full", capture.Entries[0].Message);
    }
}
