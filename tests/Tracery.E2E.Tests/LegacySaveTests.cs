/*
 * Checks that a legacy save file is carried over once. PlaceLegacyFile writes such a file into the
 * data folder, Run lets the app start and quit, and ReadStored then loads the records from
 * prefs.db in the test process. The second round places a different legacy file and expects the
 * stored values to stay as they were, so the order of placing, running and reading is essential.
 */
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Records;
using Tracery.Game.Storage;
using LegacyFile = Main.Data.LegacyFile;

namespace Tracery.E2E.Tests;

/// <summary>A returning player of the earlier version starting this one for the first time.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class LegacySaveTests : IDisposable
{
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-legacy-").FullName;

    [DisplayFact]
    public void TheFirstStartCarriesTheLegacySaveIntoPrefsAndTheSecondCarriesNothing()
    {
        WindowTests.RequireDisplay();
        var returning = new Main.Data.SaveData { hintItemCount = 3, hasRemoveAdsItem = true, soundOnFlag = false, updatInfoHistory = ["1.4.0"] };
        // Three clears in the first list and one in the fifth make the four clears expected in
        // world 0.
        returning.clearInfo[0].stageClearInfo.AddRange([0, 1, 2]);
        returning.clearInfo[4].stageClearInfo.Add(49);
        PlaceLegacyFile(returning);

        Run();

        // The three legacy hints, and the bonus for updating from 1.4.0.
        var hints = 3 + ItemPersistanceInfo.HintCountOfUpdate;
        AssertStored(hints, clears: 4);
        var settings = ReadStored(() => (ApplicationPersistanceInfo.Instance.SoundEnable, ItemPersistanceInfo.Instance.HasRemoveAdsItem, ApplicationPersistanceInfo.Instance.StoreReviewDone, StageClearPersistanceInfo.Instance.IsClearStage(0, 4, 49)));
        Assert.Equal((false, true, true, true), settings);
        // The history keeps the legacy entry and gains the version now started.
        Assert.Equal(["1.4.0", "1.5.0"], ReadStored(() => ApplicationPersistanceInfo.Instance.UpdateInfoHistory.ToArray()));

        // The values differ clearly from the first save, so a second import would show up in the
        // hint count, the clear count or the check of stage 9-9.
        var later = new Main.Data.SaveData { hintItemCount = 77 };
        later.clearInfo[9].stageClearInfo.Add(9);
        PlaceLegacyFile(later);
        Run();

        AssertStored(hints, clears: 4);
        Assert.False(ReadStored(() => StageClearPersistanceInfo.Instance.IsClearStage(0, 9, 9)));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private void PlaceLegacyFile(Main.Data.SaveData save)
    {
        var defaults = BuildSettings.Defaults;
        // Packs the save with the key and IV of the default build settings, which ReadStored also
        // puts in force.
        LegacyFile.Place(data, LegacyFile.Wrap(LegacyFile.Serialize(save), compress: true, defaults.EncryptionKey, defaults.EncryptionIV));
    }

    private void Run()
    {
        // Thirty frames let the app end by itself; it must have quit before the store is read.
        using var app = TraceryProcess.Start("--data-dir", data, "--window", "540x960", "--frames", "30");
        app.AssertQuitCleanly(quitTimeout);
    }

    private void AssertStored(int hints, int clears)
    {
        Assert.Equal(hints, ReadStored(() => ItemPersistanceInfo.Instance.HintItemCount));
        Assert.Equal(clears, ReadStored(() => StageClearPersistanceInfo.Instance.ClearCountOfWorld(0)));
    }

    /// <summary>A value of the records as prefs.db holds them.</summary>
    private T ReadStored<T>(Func<T> read)
    {
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        BuildSettings.Current = BuildSettings.Defaults;
        PrefsStore.Current = store;
        // The records are cached singletons, so each one read here has to be cleared first or it
        // would still show values from the previous call. The store is disposed on return, which
        // is why the history is copied with ToArray inside read.
        ApplicationPersistanceInfo.ClearInstance();
        StageClearPersistanceInfo.ClearInstance();
        ItemPersistanceInfo.ClearInstance();
        return read();
    }
}
