/*
 * Runs the same expectations against the in-memory and the SQLite preference store, so that one
 * can stand in for the other. Each theory receives the store's kind as text, opens it through
 * Open, changes it, usually flushes with Save, and then goes through Reopen to see what lasted.
 * Changes are visible at once on the same instance but survive a reopen only after Save. SQLite
 * stores share one file in a temporary folder, which is how a reopened store finds earlier
 * entries.
 */
using Tracery.Engine.Storage;

namespace Tracery.Engine.Tests.Storage;

/// <summary>The behaviour both stores promise, run against each, through a flush and a reopen.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Holds the SQLite stores only; a memory store is never added.
    /// </summary>
    private readonly List<IDisposable> opened = [];

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public static TheoryData<string, object> Values()
    {
        var data = new TheoryData<string, object>();
        // Kept as objects so that each value's runtime type later picks the setter and getter. The
        // 15 values times two stores give 30 rows.
        object[] values =
        [
            "", "plain", "关卡 1-2 <color=#FF0000>", "with\0nul", new string('x', 60_000),
            0, -1, int.MinValue, int.MaxValue,
            0.5f, -0f, float.PositiveInfinity, float.NaN, float.MaxValue, float.Epsilon,
        ];
        foreach (var store in new[] { "memory", "sqlite" })
        {
            foreach (var value in values)
            {
                data.Add(store, value);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryTypeRoundTripsThroughAFlush(string kind, object value)
    {
        const string key = "zGJ9n+Xq/2wZ0Yp3bA7kQe1c8vT4uR6sL5mN0oP9iH2gF3dE4cB5aA6zY7xW8vU=";
        var store = Open(kind);
        Write(store, key, value);
        // Read before the flush as well as after reopening, so pending and stored values are both
        // checked. The NaN row passes because boxed floats compare with Equals.
        Assert.Equal(value, Read(store, key, value));

        store.Save();
        var reopened = Reopen(kind, store);
        Assert.Equal(value, Read(reopened, key, value));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AnAbsentEntryReadsAsTheDefaultButAStoredEmptyTextReadsAsEmpty(string kind)
    {
        var store = Open(kind);
        store.SetString("empty", "");
        store.Save();
        var reopened = Reopen(kind, store);

        // An empty text counts as an entry, so the default must not replace it; only a missing key
        // yields the default.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("default", reopened.GetString("absent", "default"));
        Assert.False(reopened.HasKey("absent"));
        Assert.Equal(-1, reopened.GetInt("absent", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ReadingAsAnotherTypeReturnsTheDefaultAndWritingReplacesTheType(string kind)
    {
        var store = Open(kind);
        store.SetInt("n", 7);
        // A type mismatch gives the caller's default instead of converting the 7 or throwing.
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(1.5f, store.GetFloat("n", 1.5f));

        store.SetString("n", "seven");
        store.Save();
        var reopened = Reopen(kind, store);
        Assert.Equal("seven", reopened.GetString("n", "d"));
        // Writing the text replaced the integer under the same key, so no int is left to read,
        // even after reopening.
        Assert.Equal(86400, reopened.GetInt("n", 86400));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void KeysAreCaseSensitive(string kind)
    {
        var store = Open(kind);
        store.SetString("Key", "upper");
        store.SetString("key", "lower");
        store.Save();
        var reopened = Reopen(kind, store);
        Assert.Equal("upper", reopened.GetString("Key"));
        Assert.Equal("lower", reopened.GetString("key"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeletionsAreSeenAtOnceAndDurableAfterAFlush(string kind)
    {
        var store = Open(kind);
        store.SetString("kept", "a");
        store.SetString("gone", "b");
        store.Save();

        store.DeleteKey("gone");
        // Deleting a key that does not exist must pass quietly.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("gone"));
        store.Save();

        var reopened = Reopen(kind, store);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("a", reopened.GetString("kept"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAllThenWritesLeavesOnlyTheNewEntries(string kind)
    {
        var store = Open(kind);
        store.SetString("old", "a");
        store.SetInt("older", 1);
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("old"));
        // Written after DeleteAll but before the flush, so Save has to apply the deletion first
        // and keep this entry.
        store.SetInt("new", 2);
        store.Save();

        var reopened = Reopen(kind, store);
        Assert.False(reopened.HasKey("old"));
        Assert.False(reopened.HasKey("older"));
        Assert.Equal(2, reopened.GetInt("new"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ChangesAfterTheLastFlushAreLostOnReopen(string kind)
    {
        var store = Open(kind);
        store.SetInt("flushed", 1);
        store.SetString("deleted-later", "x");
        store.Save();
        store.SetInt("flushed", 2);
        store.SetInt("unflushed", 3);
        store.DeleteKey("deleted-later");
        Assert.Equal(2, store.GetInt("flushed"));

        var reopened = Reopen(kind, store);
        // The reopened store returns to the last flush: 1 and not 2, no unflushed key, and the
        // deleted text back again. Closing a store must therefore not save it.
        Assert.Equal(1, reopened.GetInt("flushed"));
        Assert.False(reopened.HasKey("unflushed"));
        Assert.Equal("x", reopened.GetString("deleted-later"));
    }

    public void Dispose()
    {
        // Stores are closed before their folder goes, as the database file lies in it. Reopen has
        // already disposed some of them, so a second Dispose must be harmless.
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    private static void Write(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case string text: store.SetString(key, text); break;
            case int integer: store.SetInt(key, integer); break;
            case float number: store.SetFloat(key, number); break;
        }
    }

    /// <summary>
    /// Only the type of the last argument matters. The defaults occur nowhere among the test
    /// values, so a lost entry cannot pass as a correct read.
    /// </summary>
    private static object Read(IPreferenceStore store, string key, object like) => like switch
    {
        string => store.GetString(key, "absent"),
        int => store.GetInt(key, 12345),
        _ => store.GetFloat(key, 12345f),
    };

    private IPreferenceStore Open(string kind)
    {
        if (kind == "memory")
        {
            return new MemoryPreferenceStore();
        }

        var store = new SqlitePreferenceStore(folder.File(SqlitePreferenceStore.FileName));
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// A memory store has no file to carry its entries over, so it supplies its own successor. A
    /// SQLite store is closed first and the same file is then opened again.
    /// </summary>
    private IPreferenceStore Reopen(string kind, IPreferenceStore store)
    {
        if (store is MemoryPreferenceStore memory)
        {
            return memory.Reopen();
        }

        ((IDisposable)store).Dispose();
        return Open(kind);
    }
}
