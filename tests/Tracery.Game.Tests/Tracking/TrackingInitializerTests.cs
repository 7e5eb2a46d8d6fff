/*
 * Boots the real scene and moves its manual clock by whole days to check the first-boot stamp, the
 * pruning of stage-clear logs and the day events sent to an attribution service. Each test boots a
 * GameSceneRig, advances the clock and calls Resume, since a new day is noticed when the game
 * returns from the background. The metrics record and the attribution service are both reached
 * through static members, so tests clear the instance to force a reload and Dispose removes the
 * service. RecordingService keeps the calls in order for comparison.
 */
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;
using Tracery.Game.Records;
using Tracery.Game.Tests.Screens;
using Tracery.Game.Bridge;
using Tracery.Game.Tracking;

namespace Tracery.Game.Tests.Tracking;

/// <summary>The day milestone and the daily upkeep of the metrics record, on the real scene with the manual calendar clock.</summary>
[Collection("Scene")]
public sealed class TrackingInitializerTests : IDisposable
{
    private static readonly TimeSpan day = TimeSpan.FromHours(24);

    /// <summary>
    /// The service is static, so one left behind would still be in place when the next test expects
    /// none.
    /// </summary>
    public void Dispose() => AttributionWrapper.Service = null;

    [Fact]
    public void WithoutAServiceTheFirstBootIsStampedOnceAndStored()
    {
        var store = new MemoryPreferenceStore();
        var rig = new GameSceneRig(store).Boot();
        var boot = MetricsPersistanceInfo.Instance.FitstBootUnixTimeSec;

        // The one-second margin lets the clock tick over between the boot and this assertion.
        Assert.InRange(boot, DeviceClock.UnixSeconds - 1, DeviceClock.UnixSeconds);
        rig.Host.UtcClock.Advance(day);
        Resume(rig);
        Assert.Equal(boot, MetricsPersistanceInfo.Instance.FitstBootUnixTimeSec);
        // The boot day counts as 0, so exactly 24 hours later the count is 1.
        Assert.Equal(1, MetricsPersistanceInfo.Instance.GetDayCountFromFirstBoot(DeviceClock.UtcNow));

        // Without the cleared instance the next read would only repeat what is in memory and prove
        // nothing about the store.
        MetricsPersistanceInfo.ClearInstance();
        Assert.Equal(boot, MetricsPersistanceInfo.Instance.FitstBootUnixTimeSec);
    }

    [Fact]
    public void ResumeKeepsTheLogsUntilDayTwoThenDropsEarlierDaysAndSaves()
    {
        var rig = new GameSceneRig().Boot();
        var metrics = MetricsPersistanceInfo.Instance;
        metrics.AddStageClearRecord(DeviceClock.UtcNow, 1, 1, 1);

        rig.Host.UtcClock.Advance(day);
        Resume(rig);
        Assert.Equal(1, metrics.StageClearCountOfDay(0));
        metrics.AddStageClearRecord(DeviceClock.UtcNow, 1, 1, 2);

        // The clock now stands three days after boot, so the records of day 0 and day 1 are both
        // old enough to go. The resume on day 1 above had to keep day 0.
        rig.Host.UtcClock.Advance(day * 2);
        Resume(rig);

        Assert.Equal(0, metrics.StageClearCountOfDay(0));
        Assert.Equal(0, metrics.StageClearCountOfDay(1));
        MetricsPersistanceInfo.ClearInstance();
        Assert.Equal(0, MetricsPersistanceInfo.Instance.StageClearCountOfDay(0) + MetricsPersistanceInfo.Instance.StageClearCountOfDay(1));
    }

    [Fact]
    public void WithAServiceEachDayIsSentOnceAlsoAfterARestart()
    {
        var service = new RecordingService();
        AttributionWrapper.Service = service;
        var store = new MemoryPreferenceStore();
        var rig = new GameSceneRig(store).Boot();

        Resume(rig);
        rig.Host.UtcClock.Advance(day);
        Resume(rig);
        Resume(rig);
        var restarted = new GameSceneRig(store);
        // A new rig has its own clock, so it takes over the old one's time. The restart then falls
        // on day 1 again, whose event the shared store should already list as sent.
        restarted.Host.UtcClock.UtcNow = rig.Host.UtcClock.UtcNow;
        restarted.Boot();

        // One boot, three resumes and a restart leave just two events, because a repeat within the
        // same day adds nothing.
        Assert.Equal(["day0", "day1"], service.Events);
        Assert.Equal(["init Pk3Wd8Rn2Gh7Lq5Zs9Tc4M", "app org.tracery.onestroke", "conversion StartUp", "app ", "launch"], service.StartUp.Take(5));
    }

    [Fact]
    public void AFailingServiceStillLetsTheDayEventRun()
    {
        AttributionWrapper.Service = new RecordingService { FailOnInitialise = true };

        new GameSceneRig().Boot();

        // Initialise throws during this boot, so both checks hold only if the exception is
        // contained and the steps after it still run.
        Assert.True(MetricsPersistanceInfo.Instance.FitstBootUnixTimeSec > 0);
        Assert.True(MetricsPersistanceInfo.Instance.ExistRecord(AttributionEvent.CreateDay(0)!));
    }

    /// <summary>
    /// Each state needs its own frame: if the flag were set and cleared between two frames, the
    /// scene would see no change and would not resume.
    /// </summary>
    private static void Resume(GameSceneRig rig)
    {
        rig.Host.Window.IsInBackground = true;
        rig.Frame();
        rig.Host.Window.IsInBackground = false;
        rig.Frame();
    }

    private sealed class RecordingService : IAttributionService
    {
        public bool FailOnInitialise { get; init; }

        public List<string> Events { get; } = [];

        public List<string> StartUp { get; } = [];

        public void SetDebugMode(bool debug)
        {
        }

        public void Initialise(string devKey)
        {
            if (FailOnInitialise)
            {
                throw new InvalidOperationException("no network");
            }

            StartUp.Add("init " + devKey);
        }

        public void SetAppId(string appId) => StartUp.Add("app " + appId);

        public void RequestConversionData(string receiverObjectName) => StartUp.Add("conversion " + receiverObjectName);

        public void ReportLaunch() => StartUp.Add("launch");

        public void ReportEvent(string name, IReadOnlyDictionary<string, string> values)
        {
            // A wrong or missing value throws before the name is added, so such an event cannot
            // count as sent in Events.
            Assert.Equal("1", values["v"]);
            Events.Add(name);
        }
    }
}
