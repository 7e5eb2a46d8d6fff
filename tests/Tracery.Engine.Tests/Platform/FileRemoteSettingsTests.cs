/*
 * Checks remote settings that are read from a JSON file and refreshed by polling. Values are
 * available once the object exists, while Updated is raised from Poll: once for the start, and
 * later when the values have changed. Tests write the file through WriteSettings, poll, and then
 * compare the values and the number of announcements. One further test covers subscribers of the
 * in-memory variant.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Tracery.Engine.Tests.Storage;

namespace Tracery.Engine.Tests.Platform;

public sealed class FileRemoteSettingsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private int stampSeconds;

    private string SettingsPath => folder.File(FileRemoteSettings.FileName);

    [Fact]
    public void StartUpValuesAreReadableAtOnceAndTheFirstPollAnnouncesThemOnce()
    {
        // The file has to exist before InFolder, since the values are read back below without any
        // poll.
        WriteSettings("""{"SecTimeToEnableBonus": 3600}""");
        var settings = FileRemoteSettings.InFolder(folder.Path);
        var announcements = 0;
        settings.Updated += () => announcements++;

        Assert.Equal(3600, settings.GetInt("SecTimeToEnableBonus", 86400));
        Assert.Equal(0, settings.GetInt("SecTimeToEnableRecommendBatch"));
        settings.Poll();
        settings.Poll();
        Assert.Equal(1, announcements);
    }

    [Fact]
    public void WithoutAFileEveryKeyReadsItsDefaultAndTheStartIsStillAnnounced()
    {
        var settings = FileRemoteSettings.InFolder(folder.Path);
        var announcements = 0;
        settings.Updated += () => announcements++;
        settings.Poll();
        Assert.Equal(86400, settings.GetInt("SecTimeToEnableBonus", 86400));
        Assert.Equal(1, announcements);
    }

    [Fact]
    public void AChangedFileIsAnnouncedWithItsNewValuesAndARemovedOneRestoresTheDefaults()
    {
        WriteSettings("""{"SecTimeToEnableBonus": 3600}""");
        var settings = FileRemoteSettings.InFolder(folder.Path);
        // This poll uses up the start announcement before anyone subscribes, so the list holds
        // nothing but real changes.
        settings.Poll();
        var seen = new List<int>();
        settings.Updated += () => seen.Add(settings.GetInt("SecTimeToEnableBonus", 86400));

        WriteSettings("""{"SecTimeToEnableBonus": 60, "SecTimeToEnableRecommendBatch": 120}""");
        settings.Poll();
        // The same values in another order count as no change, so this poll adds nothing to the
        // list.
        WriteSettings("""{"SecTimeToEnableRecommendBatch": 120, "SecTimeToEnableBonus": 60}""");
        settings.Poll();
        // Removing the file drops its values and is announced, so the subscriber reads the
        // caller's default of 86400.
        File.Delete(SettingsPath);
        settings.Poll();

        Assert.Equal([60, 86400], seen);
        Assert.False(settings.HasKey("SecTimeToEnableRecommendBatch"));
    }

    /// <summary>
    /// In turn: cut off JSON, a root that is not an object, a number written as text, a fraction,
    /// and a number above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{"SecTimeToEnableBonus": 60""")]
    [InlineData("""[60]""")]
    [InlineData("""{"SecTimeToEnableBonus": "60"}""")]
    [InlineData("""{"SecTimeToEnableBonus": 1.5}""")]
    [InlineData("""{"SecTimeToEnableBonus": 3000000000}""")]
    public void AMalformedFileIsReportedOnceAndThePreviousValuesStay(string malformed)
    {
        WriteSettings("""{"SecTimeToEnableBonus": 3600}""");
        var settings = FileRemoteSettings.InFolder(folder.Path);
        settings.Poll();
        var announcements = 0;
        settings.Updated += () => announcements++;

        using var capture = Log.Capture();
        WriteSettings(malformed);
        settings.Poll();
        // The file has not changed since the last poll, so the second one must not warn again.
        settings.Poll();

        Assert.Equal(1, capture.Count(LogLevel.Warning));
        Assert.Equal(3600, settings.GetInt("SecTimeToEnableBonus", 86400));
        Assert.Equal(0, announcements);
    }

    [Fact]
    public void AFailingSubscriberIsLoggedAndTheOthersStillHear()
    {
        var settings = new MemoryRemoteSettings();
        var heard = false;
        // The failing subscriber is added first on purpose: a plain event call would stop at its
        // exception and never reach the second one.
        settings.Updated += () => throw new InvalidOperationException("subscriber bug");
        settings.Updated += () => heard = true;

        using var capture = Log.Capture();
        settings.Set("SecTimeToEnableRecommendBatch", 5);
        settings.NotifyUpdated();

        Assert.True(heard);
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Writes the file with a time stamp of its own, as an editor saving it later would.</summary>
    private void WriteSettings(string json)
    {
        File.WriteAllText(SettingsPath, json);
        // Two quick writes could otherwise carry the same time stamp and the second go unnoticed.
        // The counter makes each write one second later than the one before.
        File.SetLastWriteTimeUtc(SettingsPath, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(++stampSeconds));
    }
}
