/*
 * Feeds the legacy loader damaged files and checks that they leave no trace in the records.
 * Generators alter a valid file's bytes, key, object shape, nesting or array lengths, and one
 * property test draws from them all. Place sets up fresh state, puts the file in the scratch
 * folder and enables encryption, and has to run before each load because the records and the
 * serializer are static. Other tests cover the size limits, the nesting bound and the intact file
 * as a control. The private classes at the end are serialized under legacy type names to imitate
 * old records.
 */
using CsCheck;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Tracery.Game.Storage;
using LegacyFile = Main.Data.LegacyFile;

namespace Tracery.Game.Tests.Legacy;

/// <summary>
/// Whatever lies in the legacy file's place, the boot survives it, reads no legacy record from
/// it, migrates and writes nothing, and stays within a bounded amount of memory.
/// </summary>
[Collection(Records.RecordsCollection.Name)]
public sealed class DamagedLegacyFileTests : IDisposable
{
    /// <summary>
    /// Compared with the total bytes allocated during one load, including those already collected,
    /// not with live memory.
    /// </summary>
    private const long MemoryBound = 64L * 1024 * 1024;

    /// <summary>
    /// Compressed and encrypted by the defaults of LegacySamples.File. The bare stream below has
    /// neither layer, so HugeLength can search it for array records.
    /// </summary>
    private static readonly byte[] genuine = LegacySamples.File(WithClears());
    private static readonly byte[] genuineStream = LegacyFile.Serialize(WithClears());

    private readonly LegacyDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Lengths run from 0 to one byte short, so the empty file is included and the whole one is
    /// not.
    /// </summary>
    private static Gen<byte[]> Truncated => Gen.Int[0, genuine.Length - 1].Select(length => genuine[..length]);

    /// <summary>
    /// Index 0 is left to WrongFlags. A mask of 0 is excluded because XOR with it changes nothing.
    /// </summary>
    private static Gen<byte[]> Flipped =>
        Gen.Select(Gen.Int[1, genuine.Length - 1], Gen.Byte[1, 255]).Array[1, 4].Select(flips =>
        {
            var file = genuine.ToArray();
            foreach (var (at, mask) in flips)
            {
                file[at] ^= mask;
            }

            return file;
        });

    private static Gen<byte[]> WrongFlags => Gen.Byte.Where(flags => flags != genuine[0]).Select(flags => (byte[])[flags, .. genuine[1..]]);

    /// <summary>
    /// Keys are padded with spaces or cut to 32 characters before use, so the filter compares them
    /// in that form. A 40-character key that begins with the genuine one would otherwise still
    /// decrypt the file.
    /// </summary>
    private static Gen<byte[]> WrongKey =>
        Gen.String[Gen.Char['!', '~'], 1, 40].Where(key => key.PadRight(32)[..32] != LegacySamples.Key)
            .Select(key => LegacySamples.File(WithClears(), compress: true, key: key, iv: null));

    /// <summary>
    /// These files decrypt correctly, so the refusal has to come from reading the object: a
    /// different root type, or the legacy type name with a member of the wrong type, missing
    /// members or an extra one.
    /// </summary>
    private static Gen<byte[]> AnotherShape =>
        Gen.OneOfConst(
            LegacyFile.Serialize(new Main.Data.SaveData.ClearInfo { stageClearInfo = [1, 2] }),
            LegacyFile.Serialize(new List<int> { 1, 2, 3 }),
            LegacyFile.Serialize("zelko.saveData"),
            NrbfWriter.Serialize(new TextHintCount()),
            NrbfWriter.Serialize(new MissingMembers()),
            NrbfWriter.Serialize(new Deep(3)))
        .SelectMany(stream => Gen.Bool.Select(compress => LegacyFile.Wrap(stream, compress, LegacySamples.Key, LegacySamples.Iv)));

    /// <summary>
    /// Left unencrypted and uncompressed, so no earlier layer can reject the file before its
    /// nesting is met.
    /// </summary>
    private static Gen<byte[]> DeepNesting =>
        Gen.Int[100, 20000].Select(depth => LegacyFile.Wrap(NrbfWriter.Serialize(new Deep(depth)), compress: false, key: null));

    /// <summary>One of the stream's primitive arrays claims up to two thousand million entries.</summary>
    private static Gen<byte[]> HugeLength
    {
        get
        {
            // In the binary format, record type 15 is a primitive array: a 4-byte id at +1, a
            // 4-byte length at +5 and the element type at +9, where 1 is Boolean and 8 is Int32.
            // Requiring a length below 64 weeds out chance matches, and stopping 10 bytes early
            // keeps the read at +9 inside the stream.
            var arrays = Enumerable.Range(0, genuineStream.Length - 10)
                .Where(at => genuineStream[at] == 15 && genuineStream[at + 9] is 1 or 8 && BitConverter.ToInt32(genuineStream, at + 5) is >= 0 and < 64)
                .ToArray();
            return Gen.Select(Gen.OneOfConst(arrays), Gen.Int[1 << 16, int.MaxValue], Gen.Bool).Select((at, length, wrap) =>
            {
                var stream = genuineStream.ToArray();
                // Only the length changes. The data behind it stays as short as before, so the
                // stream claims at least 65,536 entries that it does not hold.
                BitConverter.GetBytes(length).CopyTo(stream, at + 5);
                return wrap ? LegacyFile.Wrap(stream, compress: true, LegacySamples.Key, LegacySamples.Iv) : LegacyFile.Wrap(stream, compress: false, key: null);
            });
        }
    }

    /// <summary>
    /// The control for the property test: the same file, intact, gives one clear and one save, so
    /// the zeros expected there come from the damage.
    /// </summary>
    [Fact]
    public void TheUndamagedFileWouldBeMigrated()
    {
        var store = Place(genuine);

        Assert.Equal(1, SaveData.Instance.GetClearCount());
        Loader.ExecuteSaveDataMigrate();
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void ADamagedFileNeverCrashesNeverMigratesAndWritesNothing()
    {
        Gen.OneOf(Truncated, Flipped, WrongFlags, WrongKey, AnotherShape, DeepNesting, HugeLength).Sample(
            file =>
            {
                var store = Place(file);
                // Both the file snapshot and the allocation count are taken after Place, so
                // neither the damaged file itself nor the setup counts against the load.
                var before = folder.Files();
                var allocated = GC.GetAllocatedBytesForCurrentThread();

                Loader.ExecuteSaveDataMigrate();

                // The counter covers the current thread only, which is one reason the sampling
                // runs on a single thread; the static records are another.
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, MemoryBound);
                Assert.Equal(0, SaveData.Instance.GetClearCount());
                Assert.Equal(ItemPersistanceInfo.DefaultHintCount, SaveData.Instance.hintItemCount);
                Assert.Equal(0, store.SaveCount);
                Assert.False(store.HasUnsavedChanges);
                Assert.Equal(before, folder.Files());
            },
            iter: 300,
            threads: 1);
    }

    [Fact]
    public void AFileLargerThanTheLimitIsRefusedUnread()
    {
        var path = LegacyFile.Place(folder.Path, genuine);
        // SetLength stretches the file to one byte past the limit without building an array of
        // that size in the test.
        using (var file = File.OpenWrite(path))
        {
            file.SetLength(DataSerializer.MaxFileBytes + 1L);
        }

        // With null, Place leaves the oversized file where it is and only renews the state and the
        // encryption settings.
        Place(null);
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<InvalidDataException>(() => DataSerializer.GetData<SaveData>(SaveData.SaveKeySaveData));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1024 * 1024);
        // The direct GetData call throws, whereas SaveData.Instance must answer the same file with
        // a record without clears.
        Assert.Equal(0, SaveData.Instance.GetClearCount());
    }

    [Fact]
    public void ACompressedFileInflatingPastTheLimitIsRefused()
    {
        // Zeros compress to a small fraction of their size, so the limit at stake is the one on
        // the inflated stream. The message check confirms which limit refused the file.
        var bomb = new byte[DataSerializer.MaxStreamBytes + 1];
        Place(LegacyFile.Wrap(bomb, compress: true, key: null));

        var failure = Assert.Throws<InvalidDataException>(() => DataSerializer.GetData<SaveData>(SaveData.SaveKeySaveData));

        Assert.Contains("inflates past", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The root link does not count towards the depth: MaxDepth + 1 links are still read, and one
    /// more is refused.
    /// </summary>
    [Theory]
    [InlineData(NrbfReader.MaxDepth + 1, true)]
    [InlineData(NrbfReader.MaxDepth + 2, false)]
    [InlineData(5000, false)]
    public void ReadingStopsAtTheNestingBound(int links, bool reads)
    {
        var stream = NrbfWriter.Serialize(new Link(links));
        // Decode must succeed even for 5000 links, as it stands outside the Throws check; the
        // refusal is expected from Read.
        var record = NrbfReader.Decode(stream);

        if (reads)
        {
            Assert.Equal(links, ((Link)NrbfReader.Read(record, typeof(Link), stream.Length)).Length);
        }
        else
        {
            Assert.Throws<InvalidDataException>(() => NrbfReader.Read(record, typeof(Link), stream.Length));
        }
    }

    /// <summary>
    /// One clear, stage 7 of level 3, makes GetClearCount return 1, which is enough for a
    /// migration.
    /// </summary>
    private static Main.Data.SaveData WithClears()
    {
        var data = new Main.Data.SaveData { hintItemCount = 10 };
        data.clearInfo[3].stageClearInfo.Add(7);
        return data;
    }

    /// <summary>A fresh process whose file store holds <paramref name="file"/> as the legacy save.</summary>
    private MemoryPreferenceStore Place(byte[]? file)
    {
        var store = Records.FreshProcess.Start();
        if (file is not null)
        {
            LegacyFile.Place(folder.Path, file);
        }

        DataSerializer.EnableEncryption(LegacySamples.Key, LegacySamples.Iv);
        return store;
    }

#pragma warning disable CS0649 // Written by the stream writer only.
    /// <summary>The legacy record's names, with the hint count as text.</summary>
    [Serializable]
    [StreamTypeName("Main.Data.SaveData", SaveData.LegacyLibrary)]
    private sealed class TextHintCount
    {
        public string hintItemCount = "10";
        public bool hasRemoveAdsItem;
        public bool[] areaUnlockInfo = new bool[10];
        public List<string>? updatInfoHistory;
        public List<SaveData.ClearInfo> clearInfo = [new() { stageClearInfo = [1] }];
        public int useHintCount;
        public bool soundOnFlag = true;
        public bool reviewFlag;
        public int clearScreenImpressionCount;
    }

    /// <summary>
    /// The members present are valid and include a clear, so a reader that filled the gaps with
    /// defaults would report one clear and fail the property test.
    /// </summary>
    [Serializable]
    [StreamTypeName("Main.Data.SaveData", SaveData.LegacyLibrary)]
    private sealed class MissingMembers
    {
        public int hintItemCount = 10;
        public List<SaveData.ClearInfo> clearInfo = [new() { stageClearInfo = [1] }];
    }

    /// <summary>A genuine-looking record with clears, and one more member nested <c>depth</c> deep.</summary>
    [Serializable]
    [StreamTypeName("Main.Data.SaveData", SaveData.LegacyLibrary)]
    private sealed class Deep(int depth)
    {
        public int hintItemCount = 10;
        public bool hasRemoveAdsItem;
        public bool[] areaUnlockInfo = new bool[10];
        public List<string>? updatInfoHistory;
        public List<SaveData.ClearInfo> clearInfo = [new() { stageClearInfo = [1] }];
        public int useHintCount;
        public bool soundOnFlag = true;
        public bool reviewFlag;
        public Link next = new(depth);
    }

#pragma warning restore CS0649

    [Serializable]
    [StreamTypeName("Main.Data.Link", SaveData.LegacyLibrary)]
    private sealed class Link
    {
        public Link? next;

        /// <summary>
        /// Appends in a loop, so a chain of 20,000 needs no deep recursion to build. Link(3) makes
        /// this link and two more; each inner Link(1) skips the loop. A length below 1 still gives
        /// one link.
        /// </summary>
        public Link(int length)
        {
            var last = this;
            for (var index = 1; index < length; index++)
            {
                last.next = new Link(1);
                last = last.next;
            }
        }

        private Link()
        {
        }

        /// <summary>
        /// Recurses once per link, so it is called only on chains that passed the nesting bound.
        /// </summary>
        public int Length => 1 + (next?.Length ?? 0);
    }
}
