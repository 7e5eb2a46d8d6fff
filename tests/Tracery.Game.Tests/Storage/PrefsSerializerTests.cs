/*
 * Checks how PrefsSerializer writes records, plain or enciphered, and when it flushes them to the
 * store. SetData and SetEncryptData raise the HasChange flag, and Save flushes only while it is
 * raised, lowering it once the flush has succeeded. DeferFlush holds back flushes until the
 * outermost deferral is disposed. The state is static, so each test begins with
 * FreshProcess.Start, which also chooses the store: a memory store that counts its saves, or the
 * FailingStore below, which can refuse writes, fail a flush or slow it down.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Records;

namespace Tracery.Game.Tests.Storage;

[Collection(RecordsCollection.Name)]
public sealed class PrefsSerializerTests
{
    [Fact]
    public void SaveFlushesOnlyWhenARecordWasWrittenSinceTheLastFlush()
    {
        var store = FreshProcess.Start();

        PrefsSerializer.Save();
        Assert.Equal(0, store.SaveCount);

        PrefsSerializer.SetData("k", new Note { text = "a" });
        PrefsSerializer.Save();
        // The first Save lowered HasChange, so this one finds nothing to flush and the count stays
        // at 1.
        PrefsSerializer.Save();

        Assert.Equal(1, store.SaveCount);
        Assert.False(PrefsSerializer.HasChange);
    }

    [Fact]
    public void FlushesAskedForInsideADeferralBecomeOneFlushAtTheOutermostEnd()
    {
        var store = FreshProcess.Start();

        using (PrefsSerializer.DeferFlush())
        {
            StageClearPersistanceInfo.Instance.ClearStage(0, 0, 4);
            StageClearPersistanceInfo.Instance.Save(true);
            using (PrefsSerializer.DeferFlush())
            {
                // This inner deferral ends before the outer one; its end must not flush, which the
                // count of 0 further down confirms.
                ItemPersistanceInfo.Instance.AddHintItem(3);
                ItemPersistanceInfo.Instance.Save(true);
            }

            ApplicationPersistanceInfo.Instance.SoundEnable = false;
            ApplicationPersistanceInfo.Instance.Save(true);
            Assert.Equal(0, store.SaveCount);
        }

        Assert.Equal(1, store.SaveCount);
        Assert.False(PrefsSerializer.HasChange);
        // Starting again on the reopened store drops the loaded records, so the checks below read
        // what the flush kept and not objects still in memory.
        FreshProcess.Start(store.Reopen());
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(0, 0, 4));
        // A new player's hint count is 10, so adding 3 gives 13.
        Assert.Equal(13, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.False(ApplicationPersistanceInfo.Instance.SoundEnable);
    }

    [Fact]
    public void ADeferralNobodyAskedToFlushLeavesTheFlushToTheCaller()
    {
        var store = FreshProcess.Start();

        using (PrefsSerializer.DeferFlush())
        {
            // SetData only marks the change. As no Save was asked for inside the deferral, its end
            // flushes nothing and HasChange stays up for the caller's own Save.
            PrefsSerializer.SetData("k", new Note { text = "a" });
        }

        Assert.Equal(0, store.SaveCount);
        Assert.True(PrefsSerializer.HasChange);
        PrefsSerializer.Save();
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void PlainAndEncipheredEntriesOfOneKeyAreApart()
    {
        var store = FreshProcess.Start();

        Assert.True(PrefsSerializer.SetEncryptData("k", new Note { text = "hidden" }));

        // The enciphered write leaves no entry under the plain name, so the plain read finds no
        // record at all instead of unreadable text.
        Assert.Null(PrefsSerializer.GetData<Note>("k"));
        Assert.Equal("hidden", PrefsSerializer.GetEncryptData<Note>("k")!.text);

        Assert.True(PrefsSerializer.SetData("k", new Note { text = "plain" }));

        Assert.Equal("{\"text\":\"plain\"}", store.GetString("k", ""));
        Assert.Equal("hidden", PrefsSerializer.GetEncryptData<Note>("k")!.text);
    }

    [Fact]
    public void AnEmptyEntryYieldsNoRecordWithoutDeciphering()
    {
        var store = FreshProcess.Start();
        store.SetString("k", "");

        Assert.Null(PrefsSerializer.GetData<Note>("k"));
        Assert.Null(PrefsSerializer.GetEncryptData<Note>("never written"));
    }

    [Fact]
    public void AFailedWriteAnswersFalseAndStillMarksAChange()
    {
        FreshProcess.Start(new FailingStore { FailWrites = true });

        // The store's IOException is turned into a false answer here, unlike a failed flush, which
        // reaches the caller.
        Assert.False(PrefsSerializer.SetData("k", new Note()));
        Assert.False(PrefsSerializer.SetEncryptData("k", new Note()));
        Assert.True(PrefsSerializer.HasChange);
    }

    [Fact]
    public void AFailedFlushReachesTheCallerAndIsRetriedNextTime()
    {
        var store = FreshProcess.Start(new FailingStore { FailFlush = true });
        PrefsSerializer.SetData("k", new Note());

        Assert.Throws<IOException>(PrefsSerializer.Save);
        // The flag has to survive the exception, or the next Save would skip the flush and the
        // record would never be kept.
        Assert.True(PrefsSerializer.HasChange);

        store.FailFlush = false;
        PrefsSerializer.Save();

        Assert.Equal(1, store.Flushes);
        Assert.False(PrefsSerializer.HasChange);
    }

    [Fact]
    public void TwoCallersNeverFlushAtOnce()
    {
        // The delay holds a flush open for 20 ms, so that the other callers arrive while it is
        // still running.
        var store = FreshProcess.Start(new FailingStore { FlushDelay = TimeSpan.FromMilliseconds(20) });
        PrefsSerializer.SetData("k", new Note());

        // Eight calls share one change: the first flushes it, and the rest must wait and then find
        // HasChange lowered. A check made outside the lock alone would let several through.
        Parallel.For(0, 8, _ => PrefsSerializer.Save());

        Assert.Equal(1, store.Flushes);
        Assert.Equal(1, store.MostFlushesAtOnce);
    }

#pragma warning disable CA1051 // the stored form under test
    public sealed class Note
    {
        /// <summary>
        /// The field's name is part of the stored JSON, {"text":"plain"}, so renaming it breaks the
        /// test that compares that text.
        /// </summary>
        public string text = "";
    }
#pragma warning restore CA1051

    /// <summary>
    /// Passes calls on to a memory store, with switches that make SetString or Save throw and
    /// counters that record how flushes ran.
    /// </summary>
    private sealed class FailingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        /// <summary>
        /// How many threads are inside Save right now; it goes up on entry and down before any
        /// throw, so a failed flush does not leave it raised.
        /// </summary>
        private int flushing;

        public bool FailWrites { get; set; }

        public bool FailFlush { get; set; }

        public TimeSpan FlushDelay { get; set; }

        public int Flushes { get; private set; }

        public int MostFlushesAtOnce { get; private set; }

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value)
        {
            if (FailWrites)
            {
                throw new IOException("store refuses writes");
            }

            inner.SetString(key, value);
        }

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Save()
        {
            var now = Interlocked.Increment(ref flushing);
            MostFlushesAtOnce = Math.Max(MostFlushesAtOnce, now);
            Thread.Sleep(FlushDelay);
            Interlocked.Decrement(ref flushing);
            // Throwing before the counter and the inner save means that Flushes counts successful
            // flushes only.
            if (FailFlush)
            {
                throw new IOException("disk full");
            }

            Flushes++;
            inner.Save();
        }
    }
}
