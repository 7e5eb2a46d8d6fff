/*
 * Checks the record of settings and history that outlives a run: sound, review flag, tutorials
 * seen and versions seen. It also covers UpdateInfoManager.Execute, which compares the build's
 * version with that history and may grant hints. The record is a lazily loaded singleton over a
 * preference store, so a test imitates a new launch by dropping the instance, with ClearInstance
 * or FreshProcess.Restart, and reading it again.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Content;
using Tracery.Game.Records;

namespace Tracery.Game.Tests.Records;

[Collection(RecordsCollection.Name)]
public sealed class ApplicationPersistanceInfoTests
{
    /// <summary>
    /// xUnit builds a new object of this class for every test, so each one begins with its own
    /// empty store.
    /// </summary>
    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    /// <summary>
    /// Reads Instance on every use, so after ClearInstance the next access goes to the newly loaded
    /// record and not to a stale one.
    /// </summary>
    private static ApplicationPersistanceInfo Application => ApplicationPersistanceInfo.Instance;

    [Fact]
    public void AFirstLaunchHasSoundOnAndNoHistoryAndStoresNothing()
    {
        Assert.True(Application.SoundEnable);
        Assert.False(Application.StoreReviewDone);
        Assert.Empty(Application.UpdateInfoHistory);
        Assert.False(Application.HasTutorialHistory(TutorialType.Normal));
        // The reads above loaded the record, and loading alone must not create an entry.
        Assert.False(store.HasKey(ApplicationPersistanceInfo.SaveKey));
    }

    [Fact]
    public void TutorialsAndVersionsAreKeptOnceInOrder()
    {
        Application.AddTutorialHistory(TutorialType.OneWay);
        Application.AddTutorialHistory(TutorialType.OneWay);
        Application.AddUpdateHitory("1.5.0");
        Application.AddUpdateHitory("1.4.0");
        Application.AddUpdateHitory("1.5.0");

        Assert.True(Application.HasTutorialHistory(TutorialType.OneWay));
        Assert.False(Application.HasTutorialHistory(TutorialType.MultiLine));
        // The order is that of first adding, not of version number, and adding 1.5.0 again does
        // not move it.
        Assert.Equal(["1.5.0", "1.4.0"], Application.UpdateInfoHistory);
        // Versions match exactly; a trailing space makes a different one.
        Assert.False(Application.HasUpdateHistory("1.5.0 "));
    }

    [Fact]
    public void EveryAssignmentOfTheReviewFlagIsAnnounced()
    {
        var raised = 0;
        Application.OnStoreReviewDoneChange += () => raised++;

        Application.StoreReviewDone = true;
        // The value does not change here, yet the event must fire again.
        Application.StoreReviewDone = true;

        Assert.Equal(2, raised);
    }

    [Fact]
    public void DeletingKeepsTheRecordInMemoryUntilItIsForgotten()
    {
        Application.SoundEnable = false;
        Application.Save(false);

        // Deleting removes the stored entry only. The next Save writes the remembered value back,
        // so sound is still off after reloading; the second delete is followed by no save, so the
        // default returns.
        Application.DeleteSaveData();
        Assert.False(Application.SoundEnable);
        Application.Save(false);
        ApplicationPersistanceInfo.ClearInstance();
        Assert.False(Application.SoundEnable);

        Application.DeleteSaveData();
        ApplicationPersistanceInfo.ClearInstance();
        Assert.True(Application.SoundEnable);
    }

    /// <summary>
    /// With an empty history the version is just recorded, and a known version changes nothing.
    /// Only a history holding other versions earns thanks, which adds 5 hints to the initial 10.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "1.5.0" }, 10, false)]
    [InlineData(new[] { "1.5.0" }, new[] { "1.5.0" }, 10, false)]
    [InlineData(new[] { "1.4.0" }, new[] { "1.4.0", "1.5.0" }, 15, true)]
    public void TheVersionCheckThanksOncePerNewVersion(string[] history, string[] after, int hints, bool thanked)
    {
        foreach (var version in history)
        {
            Application.AddUpdateHitory(version);
        }

        Application.Save(false);
        var thanks = 0;
        UpdateInfoManager.Execute(() => thanks++);
        // Drops the instances in memory, so the checks below see what Execute actually stored.
        FreshProcess.Restart();

        Assert.Equal(after, Application.UpdateInfoHistory);
        Assert.Equal(hints, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Equal(thanked ? 1 : 0, thanks);

        // The version is in the history by now, so a second run must neither thank nor add hints.
        UpdateInfoManager.Execute(() => thanks++);
        Assert.Equal(hints, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Equal(thanked ? 1 : 0, thanks);
    }

    [Fact]
    public void TheVersionCheckUsesTheBundleVersionOfTheBuild()
    {
        BuildSettings.Current = BuildSettings.Defaults with { BundleVersion = "2.0.0" };
        Application.AddUpdateHitory("1.5.0");

        UpdateInfoManager.Execute();

        Assert.Equal(["1.5.0", "2.0.0"], Application.UpdateInfoHistory);
    }
}
