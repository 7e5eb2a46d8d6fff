using Microsoft.Data.Sqlite;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Storage;

/// <summary>
/// The open prefs.db: one table of (key, kind, value) rows, in write-ahead-log mode so that a flush
/// is one append and a process killed at any moment leaves the last committed flush.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand keepAside;

    // Rows whose value could not be read as their kind: nothing in memory stands for them, so the
    // first write of their key would destroy them unseen.
    private readonly HashSet<string> unreadableKeys = new(StringComparer.Ordinal);

    private PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$value", SqliteType.Blob);
        delete = Command("DELETE FROM prefs WHERE key = $key");
        delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM prefs");
        keepAside = Command($"INSERT OR REPLACE INTO prefs (key, kind, value) SELECT key || '{UnreadableSuffix}', kind, value FROM prefs WHERE key = $key");
        keepAside.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>Added to the key of an unreadable row for the copy kept when its key is first written.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>
    /// False when the file could be read but not switched to write-ahead logging (read-only, or
    /// held by another program): its entries are used as they are, and flushes fail while that lasts.
    /// </summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>
    /// Opens (or creates) the database and loads every readable row into <paramref name="table"/>.
    /// Throws <see cref="SqliteException"/> or <see cref="InvalidDataException"/> for a file that is
    /// not ours or cannot be read, leaving <paramref name="table"/> untouched.
    /// </summary>
    public static PreferenceDatabase Open(string path, int busyTimeoutSeconds, int schemaVersion, PreferenceTable table)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            var database = new PreferenceDatabase(connection);
            database.Prepare(schemaVersion);
            foreach (var (key, value) in database.ReadAll())
            {
                table.Load(key, value);
            }

            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the table's pending changes in one transaction; throws <see cref="SqliteException"/> and rolls back on failure.</summary>
    public void Write(PreferenceTable table)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = delete.Transaction = deleteAll.Transaction = transaction;
        if (table.ClearedAll)
        {
            deleteAll.ExecuteNonQuery();
        }

        var keptAside = new List<string>();
        foreach (var key in table.ChangedKeys)
        {
            if (unreadableKeys.Contains(key))
            {
                keepAside.Transaction = transaction;
                keepAside.Parameters[0].Value = key;
                keepAside.ExecuteNonQuery();
                keptAside.Add(key);
            }

            if (table.TryGet(key, out var value))
            {
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = (int)value.Kind;
                upsert.Parameters[2].Value = value.Kind switch
                {
                    PreferenceKind.Text => value.Text,
                    PreferenceKind.Integer => value.Integer,
                    _ when float.IsNaN(value.Float) => DBNull.Value,
                    _ => (double)value.Float,
                };
                upsert.Parameters[2].SqliteType = value.Kind switch
                {
                    PreferenceKind.Text => SqliteType.Text,
                    PreferenceKind.Integer => SqliteType.Integer,
                    _ => SqliteType.Real,
                };
                upsert.ExecuteNonQuery();
            }
            else
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
        foreach (var key in keptAside)
        {
            unreadableKeys.Remove(key);
            Log.Warning($"The unreadable value of preference entry '{key}' was kept as '{key}{UnreadableSuffix}' before it was overwritten.");
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        keepAside.Dispose();
        connection.Dispose();
    }

    private void Prepare(int schemaVersion)
    {
        // Touches the file header first: a file that is not a database fails here.
        var version = Convert.ToInt32(Scalar("PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        var tableCount = Convert.ToInt32(Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table'"), System.Globalization.CultureInfo.InvariantCulture);
        if (version == 0 && tableCount == 0)
        {
            Execute("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value)");
            Execute($"PRAGMA user_version = {schemaVersion}");
        }
        else if (version != schemaVersion || !HasOurColumns())
        {
            throw new InvalidDataException($"not a preference database of this game (schema version {version})");
        }

        var check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok")
        {
            throw new InvalidDataException($"damaged database: {check}");
        }

        // A file system without shared memory keeps the rollback journal, which is just as safe, only slower.
        // A file that was read but is read-only or held by another program is no broken file: what
        // it holds is used, and flushing fails (and says so) until it is free again.
        try
        {
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = FULL");

            // A file already in write-ahead-log mode switches without writing; one write that is
            // rolled back tells a read-only one at opening rather than at the first flush.
            using var probe = connection.BeginTransaction(deferred: false);
            using (var touch = Command($"PRAGMA user_version = {schemaVersion}"))
            {
                touch.Transaction = probe;
                touch.ExecuteNonQuery();
            }

            probe.Rollback();
        }
        catch (SqliteException exception) when (IsHeldOrReadOnly(exception))
        {
            IsWritable = false;
            Log.Warning($"Preferences at {connection.DataSource} are read-only or held by another program; " +
                        "what they hold is used, but saving fails until they are writable again.", exception);
        }
    }

    private static bool IsHeldOrReadOnly(SqliteException exception) =>
        exception.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteReadOnly;

    private bool HasOurColumns()
    {
        using var command = Command("SELECT group_concat(name, ',') FROM pragma_table_info('prefs')");
        return command.ExecuteScalar() as string == "key,kind,value";
    }

    private List<KeyValuePair<string, PreferenceValue>> ReadAll()
    {
        var rows = new List<KeyValuePair<string, PreferenceValue>>();
        using var command = Command("SELECT key, kind, value FROM prefs");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var stored = reader.GetValue(2);
            PreferenceValue? value = (kind, stored) switch
            {
                ((long)PreferenceKind.Text, string text) => PreferenceValue.Of(text),
                ((long)PreferenceKind.Integer, long integer) when integer is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)integer),
                ((long)PreferenceKind.Float, double number) => PreferenceValue.Of((float)number),
                ((long)PreferenceKind.Float, long number) => PreferenceValue.Of((float)number),
                // SQLite keeps no NaN, so NaN is written as NULL.
                ((long)PreferenceKind.Float, DBNull) => PreferenceValue.Of(float.NaN),
                _ => null,
            };
            if (value is { } readable)
            {
                rows.Add(new(key, readable));
            }
            else
            {
                unreadableKeys.Add(key);
                Log.Warning($"Preference entry '{key}' holds an unreadable value (kind {kind}); it is ignored.");
            }
        }

        return rows;
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }
}
