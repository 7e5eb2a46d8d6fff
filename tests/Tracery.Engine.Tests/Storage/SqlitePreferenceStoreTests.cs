/*
 * Checks what SqlitePreferenceStore does when its database is damaged, locked, held by another
 * connection or impossible to create. The tests share one path inside a temporary folder, which
 * xUnit makes anew for each case because it builds a new instance of the class. A test first
 * prepares the file, through an earlier store, a raw connection or plain file writes, then opens
 * the store under test and reads its flags, entries and log counts. Where opening itself should
 * log, the capture starts before the constructor runs. What reached the disk is then checked
 * through a second store or a raw query.
 */
using Microsoft.Data.Sqlite;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Storage;

namespace Tracery.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Used as the busy timeout where a second connection holds a lock, so that the store gives up
    /// after about a second.
    /// </summary>
    private static readonly TimeSpan shortWait = TimeSpan.FromSeconds(1);

    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.File(SqlitePreferenceStore.FileName);

    /// <summary>
    /// The suffix is a timestamp taken from the store's clock, so this exact name can only be
    /// expected from a store built with FixedTimeProvider.
    /// </summary>
    private string ExpectedBrokenPath => DatabasePath + ".broken-20261223T103747Z";

    /// <summary>
    /// These names are the case labels in MakeUnreadable. That switch has no default, so a name
    /// without a case creates no file and the test stops at ReadAllBytes.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new() { "garbage", "foreign schema", "newer schema", "damaged pages", "truncated" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableDatabaseIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        MakeUnreadable(damage);
        // Taken before the store touches the file, so the later comparison shows that the damaged
        // database was moved byte for byte and not repaired or rewritten.
        var original = File.ReadAllBytes(DatabasePath);

        using var capture = Log.Capture();
        using (var store = new SqlitePreferenceStore(DatabasePath, new FixedTimeProvider()))
        {
            Assert.Equal(1, capture.Count(LogLevel.Warning));
            Assert.Equal(0, capture.Count(LogLevel.Error));
            Assert.Equal(ExpectedBrokenPath, store.BrokenCopyPath);
            Assert.False(store.HasKey("old"));
            store.SetString("new", "fresh");
            store.Save();
        }

        Assert.Equal(original, File.ReadAllBytes(ExpectedBrokenPath));
        using var reopened = new SqlitePreferenceStore(DatabasePath);
        // The second open finds the replacement readable. The warning count below is still one, so
        // this open added no warning.
        Assert.Null(reopened.BrokenCopyPath);
        Assert.Equal("fresh", reopened.GetString("new"));
        Assert.Equal(1, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void ADatabaseLockedBySomeoneElseIsMovedAsideAndAFreshStoreStarts()
    {
        using (var first = new SqlitePreferenceStore(DatabasePath))
        {
            first.SetString("old", "kept in the copy");
            first.Save();
        }

        using var holder = Connect();
        // Exclusive locking mode with an open transaction keeps other connections from reading as
        // well as writing, so the store cannot even load. The update relies on the prefs table
        // that the first store made. The holder stays open to the end, so the file is moved while
        // still in use.
        Execute(holder, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = 'held';");

        using var capture = Log.Capture();
        using var store = new SqlitePreferenceStore(DatabasePath, new FixedTimeProvider(), shortWait);
        Assert.Equal(1, capture.Count(LogLevel.Warning));
        Assert.Equal(ExpectedBrokenPath, store.BrokenCopyPath);
        Assert.True(store.IsDurable);
        Assert.False(store.HasKey("old"));
        store.SetInt("new", 1);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsItsChangesForTheNextSave()
    {
        using var store = new SqlitePreferenceStore(DatabasePath, busyTimeout: shortWait);
        store.SetString("a", "first");
        store.Save();
        store.SetString("a", "second");
        // The pending work is a delete of everything followed by one new entry. After the retry
        // "a" must be gone and "b" present, so a failed save may lose neither step nor their
        // order.
        store.DeleteAll();
        store.SetInt("b", 2);

        using var capture = Log.Capture();
        using (var holder = Connect())
        {
            // BEGIN IMMEDIATE takes the write lock at once, so Save waits out the short timeout
            // and fails. The rollback below frees the lock and drops the 'other' row.
            Execute(holder, "BEGIN IMMEDIATE; INSERT INTO prefs (key, kind, value) VALUES ('other', 2, 5);");
            store.Save();
            Assert.Equal(1, capture.Count(LogLevel.Error));
            Assert.True(store.HasUnsavedChanges);
            Execute(holder, "ROLLBACK;");
        }

        store.Save();
        Assert.False(store.HasUnsavedChanges);
        // Closes the store before the file is reopened. The using declaration disposes it again at
        // the end of the method, so Dispose must accept a second call.
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(DatabasePath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void AnUnreadableRowIsSkippedAndTheOtherEntriesLoad()
    {
        using (var first = new SqlitePreferenceStore(DatabasePath))
        {
            first.SetString("good", "yes");
            first.Save();
        }

        using (var connection = Connect())
        {
            // Two different faults: a kind the store does not know, and text under kind 2, which
            // GetInt reads as an integer elsewhere in these tests. Each costs one warning, hence
            // the count of two.
            Execute(connection, "INSERT INTO prefs (key, kind, value) VALUES ('odd kind', 9, 1), ('int as text', 2, 'x');");
        }

        using var capture = Log.Capture();
        using var store = new SqlitePreferenceStore(DatabasePath);
        Assert.Null(store.BrokenCopyPath);
        Assert.Equal(2, capture.Count(LogLevel.Warning));
        Assert.Equal("yes", store.GetString("good"));
        Assert.False(store.HasKey("odd kind"));
    }

    [Fact]
    public void ARollbackJournalDatabaseHeldByAnotherProgramIsUsedAndSavedOnceItIsFree()
    {
        // Another SQLite tool's file: rollback journal, and that tool is midway through a write.
        using (var connection = Connect())
        {
            // A hand-made database with this table and user_version 1 is accepted. The "newer
            // schema" case uses the same table with version 2 and is refused.
            Execute(connection, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value); PRAGMA user_version = 1;" +
                                "INSERT INTO prefs VALUES ('progress', 2, 42);");
        }

        using var holder = Connect();
        // With a rollback journal this lock stops other writers but still allows reads until the
        // commit, so the store can load 42 while its own save fails.
        Execute(holder, "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 2, 5);");

        using var capture = Log.Capture();
        using var store = new SqlitePreferenceStore(DatabasePath, new FixedTimeProvider(), shortWait);
        Assert.Null(store.BrokenCopyPath);
        Assert.False(File.Exists(ExpectedBrokenPath));
        Assert.Equal(42, store.GetInt("progress"));
        Assert.Equal(1, capture.Count(LogLevel.Warning));

        store.SetInt("progress", 43);
        store.Save();
        Assert.Equal(1, capture.Count(LogLevel.Error));
        Assert.True(store.HasUnsavedChanges);

        Execute(holder, "ROLLBACK;");
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(DatabasePath);
        Assert.Equal(43, reopened.GetInt("progress"));
    }

    [Theory]
    [InlineData("blob where text belongs", "1, x'0102'")]
    [InlineData("integer where text belongs", "1, 7")]
    [InlineData("unknown kind", "9, 'text'")]
    public void AnUnreadableRowIsKeptAsideWhenItsKeyIsFirstWritten(string damage, string row)
    {
        using (var first = new SqlitePreferenceStore(DatabasePath))
        {
            first.SetString("good", "yes");
            first.Save();
        }

        using (var connection = Connect())
        {
            // The row text supplies both the kind and the value columns.
            Execute(connection, $"INSERT INTO prefs (key, kind, value) VALUES ('record', {row});");
        }

        // Reads a row past the store. quote() keeps the storage type visible: kind 1 with the
        // integer 7 gives "1:7", with the text 7 it gives "1:'7'". A missing row gives "absent".
        string Stored(string key)
        {
            using var connection = Connect();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT kind || ':' || quote(value) FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() as string ?? "absent";
        }

        var original = Stored("record");
        using (var store = new SqlitePreferenceStore(DatabasePath))
        {
            Assert.False(store.HasKey("record"));
            // Saving a different key must leave the unreadable row where it is.
            store.SetString("good", "still");
            store.Save();
            Assert.Equal(original, Stored("record"));

            store.SetString("record", "{}");
            store.Save();
            // A second write to the same key shows that the copy set aside keeps the original row
            // and is not replaced by the "{}" written in between.
            store.SetString("record", "{\"again\":1}");
            store.Save();
        }

        // Without this check the next comparison would also pass if neither row existed, since
        // both sides would read "absent".
        Assert.True(original != "absent", damage);
        Assert.Equal(original, Stored("record.unreadable"));
        using var reopened = new SqlitePreferenceStore(DatabasePath);
        Assert.Equal("{\"again\":1}", reopened.GetString("record"));
    }

    [Fact]
    public void AStoreThatCannotMakeItsFileKeepsEntriesInMemoryAndRefusesToFlush()
    {
        // A folder sits where the file should be: it can neither be opened nor moved aside as a file.
        Directory.CreateDirectory(DatabasePath);
        using var capture = Log.Capture();
        using var store = new SqlitePreferenceStore(DatabasePath);
        Assert.False(store.IsDurable);

        store.SetString("k", "v");
        store.Save();
        Assert.Equal("v", store.GetString("k"));
        // Save cannot write anything, so the change stays marked as unsaved although it can be
        // read from memory.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(capture.Count(LogLevel.Error) >= 1);
    }

    public void Dispose() => folder.Dispose();

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connect()
    {
        // With pooling on, a disposed connection could keep its file handle open and disturb later
        // moves, reads or deletion of the file.
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private void MakeUnreadable(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // This is 23 characters repeated 300 times, 6,900 bytes without a SQLite header.
                // An empty file would not do, because SQLite takes it for a new database.
                File.WriteAllText(DatabasePath, string.Concat(Enumerable.Repeat("not a database at all. ", 300)));
                break;
            case "foreign schema":
                using (var connection = Connect())
                {
                    Execute(connection, "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('old', 1);");
                }

                break;
            case "newer schema":
                using (var connection = Connect())
                {
                    Execute(connection, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value); PRAGMA user_version = 2;");
                }

                break;
            case "truncated":
                using (var store = new SqlitePreferenceStore(DatabasePath))
                {
                    for (var index = 0; index < 50; index++)
                    {
                        store.SetString($"old{index}", new string('v', 3000));
                    }

                    store.Save();
                }

                // The 50 values add up to 150,000 characters, so the cut drops most of them. 6000
                // is no multiple of 512, the smallest SQLite page, so the file ends inside a page.
                // The store is closed first.
                File.WriteAllBytes(DatabasePath, File.ReadAllBytes(DatabasePath)[..6000]);
                break;
            case "damaged pages":
                using (var store = new SqlitePreferenceStore(DatabasePath))
                {
                    for (var index = 0; index < 50; index++)
                    {
                        store.SetString($"old{index}", new string('v', 3000));
                    }

                    store.Save();
                }

                using (var file = new FileStream(DatabasePath, FileMode.Open))
                {
                    // Skipping the first 4096 bytes leaves the header intact, so the file still
                    // looks like a database and the damage shows only when later pages are read.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 8192).ToArray());
                }

                break;
        }
    }
}
