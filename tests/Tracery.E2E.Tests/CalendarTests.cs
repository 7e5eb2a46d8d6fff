using Tracery.Engine.Storage;
using Tracery.Game.Records;

namespace Tracery.E2E.Tests;

/// <summary>The shipped game dates its records by the machine's calendar, not by a test clock's fixed moment.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class CalendarTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("tracery-calendar-").FullName;

    [DisplayFact]
    public void TheFirstBootIsStampedWithTodaysTimeAndItsStageStartIsDayZero()
    {
        WindowTests.RequireDisplay();
        var before = DateTime.UtcNow - TimeSpan.FromMinutes(1);
        using (var app = TraceryProcess.Start("--data-dir", data, "--stage", "0-0-0", "--window", "540x960", "--frames", "100000"))
        {
            Xdotool.FindWindow(app.Id);
            var log = Path.Combine(data, "tracery.log");
            Assert.True(
                SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Game state Game", StringComparison.Ordinal), TimeSpan.FromSeconds(20)),
                "the stage never opened");
            Thread.Sleep(500);
            app.Terminate();
            app.AssertQuitCleanly(TimeSpan.FromSeconds(40));
        }

        var after = DateTime.UtcNow + TimeSpan.FromMinutes(1);

        // The first boot is stamped by the machine's clock, and the stage opened on that day is day 0.
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        var metrics = System.Text.Json.JsonDocument.Parse(store.GetString(MetricsPersistanceInfo.SerializerSaveKey)).RootElement;
        var firstBoot = DateTime.UnixEpoch.AddSeconds(metrics.GetProperty("fitstBootUnixTimeSec").GetDouble());
        Assert.InRange(firstBoot, before, after);
        Assert.Equal(0, metrics.GetProperty("stageStartRecordList")[0].GetProperty("d").GetInt32());
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
