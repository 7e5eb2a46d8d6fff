/*
 * Checks the metrics record: first boot time, day arithmetic, attribution events and the per-day
 * logs of starts, clears and hints. Day numbers are derived from the first boot time, so tests
 * that use them set it before adding logs. `store` is the store that the record loads from on
 * first use, which lets a test plant text before touching `Metrics` or restart and read the result
 * back.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Storage;
using Tracery.Game.Tracking;

namespace Tracery.Game.Tests.Records;

[Collection(RecordsCollection.Name)]
public sealed class MetricsPersistanceInfoTests
{
    private static readonly DateTime firstBoot = new(2026, 12, 1, 8, 30, 0, DateTimeKind.Utc);

    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    private static MetricsPersistanceInfo Metrics => MetricsPersistanceInfo.Instance;

    [Fact]
    public void TheFirstBootTimeIsTakenOnceAndSaved()
    {
        Assert.Equal(-1, Metrics.FitstBootUnixTimeSec);

        // The second call, three days later, must not replace the first value. No `Metrics.Save`
        // is called, yet the time outlives the restart, so this method writes it to the store
        // itself; the store's save count stays 0.
        Metrics.SaveFirstBootTimeIfNotExist(firstBoot);
        Metrics.SaveFirstBootTimeIfNotExist(firstBoot.AddDays(3));
        FreshProcess.Restart();

        Assert.Equal(firstBoot.ToUnixTimeSec(), Metrics.FitstBootUnixTimeSec);
        Assert.Equal(0, store.SaveCount);
    }

    /// <summary>
    /// Division truncates instead of flooring: one minute before the boot is day 0, not -1, and
    /// only a full 1440 minutes before gives -1. Likewise 1439 minutes after is still 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData((23 * 60) + 59, 0)]
    [InlineData(24 * 60, 1)]
    [InlineData((7 * 24 * 60) + 1, 7)]
    [InlineData(-1, 0)]
    [InlineData(-24 * 60, -1)]
    public void DaysCountWholeDaysSinceTheFirstBootTowardZero(int minutes, int days)
    {
        Metrics.SaveFirstBootTimeIfNotExist(firstBoot);

        Assert.Equal(days, Metrics.GetDayCountFromFirstBoot(firstBoot.AddMinutes(minutes)));
    }

    [Fact]
    public void BeforeTheFirstBootIsKnownDaysCountFromTheEpoch()
    {
        // 1 December 2026 starts at Unix second 1796083200, which is 20788 days of 86400 seconds.
        Assert.Equal(20788, Metrics.GetDayCountFromFirstBoot(firstBoot));
    }

    [Fact]
    public void EventsAreKeptOnceAndRecognisedAfterARestart()
    {
        Metrics.AddRecord(AttributionEvent.CreateTotalClear(10)!);
        Metrics.AddRecord(AttributionEvent.CreateTotalClear(10)!);
        Metrics.Save();
        FreshProcess.Restart();

        // A newly built event is found, so events match by their value, not by reference.
        Assert.True(Metrics.ExistRecord(AttributionEvent.CreateTotalClear(10)!));
        Assert.False(Metrics.ExistRecord(AttributionEvent.CreateTotalClear(15)!));
        Assert.Contains("\"recordSet\":[{\"Value\":\"total_clear10\"}]", store.GetString(MetricsPersistanceInfo.SerializerSaveKey, ""), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEventStoredWithoutTextMatchesNoEvent()
    {
        // Planted before the first use of `Metrics`, since a loaded record would not see it. The
        // empty and null entries must neither break loading nor match an event.
        store.SetString(MetricsPersistanceInfo.SerializerSaveKey, "{\"recordSet\":[{},null,{\"Value\":\"day1\"}]}");

        Assert.True(Metrics.ExistRecord(AttributionEvent.CreateDay(1)!));
        Assert.False(Metrics.ExistRecord(AttributionEvent.CreateDay(0)!));
        Assert.Equal(-1, Metrics.FitstBootUnixTimeSec);
    }

    [Fact]
    public void DailyLogsCountByDayAndDropEarlierDays()
    {
        Metrics.SaveFirstBootTimeIfNotExist(firstBoot);
        for (var day = 0; day < 5; day++)
        {
            var now = firstBoot.AddDays(day).AddHours(1);
            Metrics.AddStageStartRecord(now, 1, 1, day + 1);
            Metrics.AddStageClearRecord(now, 1, 1, day + 1);
            Metrics.AddUseHintRecord(now, 1, 1, day + 1);
        }

        // Exactly 48 hours after the boot already belongs to day 2, which brings that day to two
        // clears.
        Metrics.AddStageClearRecord(firstBoot.AddDays(2), 2, 3, 4);

        Assert.Equal(2, Metrics.StageClearCountOfDay(2));
        Assert.Equal(1, Metrics.StageStartCountOfDay(2));
        Assert.Equal(1, Metrics.UseHintCountOfDay(4));

        // The given day itself is kept: days 0 to 2 go, 3 and 4 stay.
        Metrics.DeletePreviousDayRecord(3);

        Assert.Equal(0, Metrics.StageClearCountOfDay(2));
        Assert.Equal(0, Metrics.StageStartCountOfDay(0));
        Assert.Equal(0, Metrics.UseHintCountOfDay(1));
        Assert.Equal(1, Metrics.StageStartCountOfDay(3));
        Assert.Equal(1, Metrics.StageClearCountOfDay(4));
        Assert.Equal(1, Metrics.UseHintCountOfDay(3));
    }

    [Fact]
    public void DeletingRemovesThePlainEntryOnly()
    {
        Metrics.SaveFirstBootTimeIfNotExist(firstBoot);

        Metrics.DeleteSaveData();

        Assert.False(store.HasKey(MetricsPersistanceInfo.SerializerSaveKey));
        Assert.Equal(firstBoot.ToUnixTimeSec(), Metrics.FitstBootUnixTimeSec);
    }
}
