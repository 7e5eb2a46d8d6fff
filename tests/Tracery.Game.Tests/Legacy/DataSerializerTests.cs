/*
 * Runs DataSerializer against a scratch folder: it reads files made by the legacy formatter,
 * writes files that formatter must read, and checks that cache and disk stay in step. SetData and
 * RemoveData change the cache, and the disk follows on an apply. Encryption and compression are
 * static settings, made before the read or write they concern. The constructor renews the static
 * state for each test, and Dispose deletes the folder.
 */
using Tracery.Game.Records;
using Tracery.Game.Storage;
using LegacyFile = Main.Data.LegacyFile;

namespace Tracery.Game.Tests.Legacy;

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters here because DataSerializer
/// keeps its cache, path and settings in static state.
/// </summary>
[Collection(Records.RecordsCollection.Name)]
public sealed class DataSerializerTests : IDisposable
{
    private readonly LegacyDataFolder folder = new();

    public DataSerializerTests() => Records.FreshProcess.Start();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first four rows cross compression with encryption. The last two add a short key without
    /// an IV, which gets padded, and an overlong key and IV, which get cut.
    /// </summary>
    public static TheoryData<bool, string?, string?> Wrappings => new()
    {
        { false, null, null },
        { true, null, null },
        { false, LegacySamples.Key, LegacySamples.Iv },
        { true, LegacySamples.Key, LegacySamples.Iv },
        { true, "short key", null },
        { false, "a key text longer than thirty-two characters", "an IV longer than sixteen" },
    };

    [Theory]
    [MemberData(nameof(Wrappings))]
    public void AGenuineLegacyFileReadsBackFieldForField(bool compress, string? key, string? iv)
    {
        LegacyFile.Place(folder.Path, LegacySamples.File(LegacySamples.Returning(), compress, key, iv));
        // Compression is not announced to the serializer at all, so it must learn from the file
        // whether to inflate it.
        if (key is not null)
        {
            DataSerializer.EnableEncryption(key, iv);
        }

        var read = DataSerializer.GetData<SaveData>(SaveData.SaveKeySaveData)!;

        Assert.Equal(3, read.hintItemCount);
        Assert.True(read.hasRemoveAdsItem);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], read.areaUnlockInfo);
        Assert.Equal(["1.2.0", "1.4.0"], read.UpdatInfoHistory);
        Assert.Equal(10, read.clearInfo.Count);
        Assert.Equal([0, 1, 2, 5], read.clearInfo[0].stageClearInfo);
        // Clears keep the order they were made in, 49 before 10, and are not sorted.
        Assert.Equal([49, 10], read.clearInfo[4].stageClearInfo);
        // Four clears in level 0 and two in level 4.
        Assert.Equal(6, read.GetClearCount());
        Assert.True(read.IsStageClear(4, 49));
        Assert.False(read.IsStageClear(4, 48));
        Assert.Equal((7, false, false, 4), (read.useHintCount, read.soundOnFlag, read.reviewFlag, read.ClearScreenImpressionCount));
        Assert.Equal((true, false, true), (read.IsTutorialNormalFinished, read.IsTutorialMultiLineFinished, read.IsTutorialOneWayFinished));
    }

    [Fact]
    public void AFreshLegacyRecordWithANullHistoryReadsAsAnEmptyHistory()
    {
        LegacyFile.Place(folder.Path, LegacySamples.File(new Main.Data.SaveData(), compress: false, key: null));

        var read = DataSerializer.GetData<SaveData>(SaveData.SaveKeySaveData)!;

        // The field keeps the stored null, while the property turns it into an empty list so that
        // its callers need no null check.
        Assert.Null(read.updatInfoHistory);
        Assert.Empty(read.UpdatInfoHistory);
        Assert.Equal(0, read.GetClearCount());
        Assert.Equal(10, read.hintItemCount);
    }

    [Fact]
    public void OurFileIsNamedByTheKeysDigestFlaggedThreeAndReadsBackWithTheRuntimesFormatter()
    {
        DataSerializer.EnableEncryption("short key", null);
        DataSerializer.EnableCompression(true);
        var data = new SaveData { hintItemCount = 42, soundOnFlag = false, updatInfoHistory = ["1.0.0", "1.1.0", "1.0.0"], IsTutorialMultiLineFinished = true };
        data.clearInfo[9].stageClearInfo.AddRange([3, 1, 4]);
        // An eleventh, empty level shows that the list is not tied to its ten initial entries and
        // that an empty list survives the round trip. The repeated "1.0.0" above likewise shows
        // that duplicates are kept.
        data.clearInfo.Add(new SaveData.ClearInfo());

        DataSerializer.SetData("zelko.saveData", data, withApply: true);

        var path = Path.Combine(folder.SaveFolder, LegacyFile.FileName("zelko.saveData"));
        Assert.Equal(path, DataSerializer.GetFilePath("zelko.saveData"));
        // Sixty-four characters is the length of a SHA-256 digest in hex, which leaves no room for
        // an extension.
        Assert.Equal(64, Path.GetFileName(path).Length);
        var file = File.ReadAllBytes(path);
        // Encryption and compression together give 3; the plain file in the cache test below
        // starts with 0.
        Assert.Equal(3, file[0]);
        // The IV was null when writing, so it fell back to the key, and the key is passed here in
        // its place.
        var legacy = (Main.Data.SaveData)LegacyFile.Deserialize(LegacyFile.Unwrap(file, "short key", "short key"));
        Assert.Equal(42, legacy.hintItemCount);
        Assert.False(legacy.soundOnFlag);
        Assert.Equal(["1.0.0", "1.1.0", "1.0.0"], legacy.updatInfoHistory);
        Assert.Equal(11, legacy.clearInfo.Count);
        Assert.Equal([3, 1, 4], legacy.clearInfo[9].stageClearInfo);
        Assert.Empty(legacy.clearInfo[10].stageClearInfo);
        Assert.True(legacy.IsTutorialMultiLineFinished);
        Assert.Equal(data.areaUnlockInfo, legacy.areaUnlockInfo);
    }

    [Fact]
    public void CachedWritesRemovalsAndApplyMoveTheFileAsTheCacheSays()
    {
        var fallback = new SaveData { hintItemCount = -1 };
        var written = new SaveData { hintItemCount = 5 };

        // An unknown key returns the caller's own fallback object. After SetData, the cached
        // instance itself comes back, not a copy.
        Assert.Same(fallback, DataSerializer.GetData("k", fallback));
        DataSerializer.SetData("k", written, withApply: false);
        Assert.Same(written, DataSerializer.GetData("k", fallback));
        Assert.False(File.Exists(DataSerializer.GetFilePath("k")), "nothing is written before an apply");

        DataSerializer.Apply();
        Assert.True(File.Exists(DataSerializer.GetFilePath("k")));
        Assert.Equal(0, File.ReadAllBytes(DataSerializer.GetFilePath("k"))[0]);

        DataSerializer.RemoveData("k", withApply: false);
        // A pending removal still counts as existing, but GetData returns null rather than the
        // fallback. The file goes only with Apply, and after that the key is unknown again and
        // yields the fallback.
        Assert.True(DataSerializer.ExistsData("k"));
        Assert.Null(DataSerializer.GetData("k", fallback));
        Assert.True(File.Exists(DataSerializer.GetFilePath("k")));

        DataSerializer.Apply("k");
        Assert.False(File.Exists(DataSerializer.GetFilePath("k")));
        Assert.Same(fallback, DataSerializer.GetData("k", fallback));
    }

    [Fact]
    public void AppliedFileReadsBackInANewProcessAndAnotherTypeIsATypeError()
    {
        DataSerializer.EnableEncryption(LegacySamples.Key, LegacySamples.Iv);
        DataSerializer.SetData("k", new SaveData.ClearInfo { stageClearInfo = [7, 8] }, withApply: true);
        // Reset stands for a restart: the cache is dropped, and the key is given again before the
        // file is read.
        DataSerializer.Reset();
        DataSerializer.EnableEncryption(LegacySamples.Key, LegacySamples.Iv);

        // The order matters. With nothing cached, the wrong type fails while the file is decoded
        // and must not spoil the correct read that follows. Once that read has cached a ClearInfo,
        // the same wrong request fails as a cast instead.
        Assert.Throws<InvalidDataException>(() => DataSerializer.GetData<SaveData>("k"));
        Assert.Equal([7, 8], DataSerializer.GetData<SaveData.ClearInfo>("k")!.stageClearInfo);
        Assert.Throws<InvalidCastException>(() => DataSerializer.GetData<SaveData>("k"));
    }

    [Fact]
    public void AClassNotMarkedSerializableIsRefusedBeforeAnythingIsCached()
    {
        // Even without an apply the object is refused, so the check belongs to SetData and does
        // not wait for the write.
        var failure = Assert.Throws<ArgumentException>(() => DataSerializer.SetData("k", new NotSerializable(), withApply: false));

        Assert.StartsWith("Argument object is not Serializable", failure.Message, StringComparison.Ordinal);
        Assert.False(DataSerializer.ExistsData("k"));
    }

    [Fact]
    public void ClearAllDataDeletesEveryFileAndTheCache()
    {
        DataSerializer.SetData("a", new SaveData(), withApply: true);
        // Held only in the cache, while "a" is also on disk, so clearing has to cover both places.
        DataSerializer.SetData("b", new SaveData(), withApply: false);

        DataSerializer.ClearAllData();

        Assert.Empty(folder.Files());
        Assert.False(DataSerializer.ExistsData("a"));
        Assert.False(DataSerializer.ExistsData("b"));
    }

    private sealed class NotSerializable
    {
    }
}
