using System.Globalization;
using Microsoft.Data.Sqlite;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Storage;

/// <summary>
/// The preference store on disk: every entry in memory, mirrored in one SQLite database
/// (<see cref="FileName"/> in the data folder) that <see cref="Save"/> brings up to date in one
/// transaction.
/// </summary>
/// <remarks>
/// Opening never fails: a database that cannot be opened or read (not a database, another
/// program's tables, locked by someone else) is moved aside as "prefs.db.broken-&lt;UTC time&gt;"
/// with a logged warning, and a fresh one starts. If even that is impossible the store keeps its
/// entries in memory and logs each refused flush. Disposing closes the file without flushing.
/// </remarks>
public sealed class SqlitePreferenceStore : TablePreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const int SchemaVersion = 1;

    private readonly TimeProvider clock;
    private readonly int busyTimeoutSeconds;
    private PreferenceDatabase? database;
    private bool disposed;

    /// <param name="path">The database file; its folder is made when missing.</param>
    /// <param name="clock">Names the broken copy's time.</param>
    /// <param name="busyTimeout">How long to wait for another holder of the file, in whole seconds (at least one).</param>
    public SqlitePreferenceStore(string path, TimeProvider? clock = null, TimeSpan? busyTimeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.clock = clock ?? TimeProvider.System;
        busyTimeoutSeconds = Math.Max(1, (int)Math.Ceiling((busyTimeout ?? TimeSpan.FromSeconds(2)).TotalSeconds));
        database = OpenOrStartFresh();
    }

    public string Path { get; }

    /// <summary>Where an unreadable database found at opening was moved, if one was.</summary>
    public string? BrokenCopyPath { get; private set; }

    /// <summary>False when no database could be made at all and the entries live in memory only.</summary>
    public bool IsDurable => database is not null;

    public static SqlitePreferenceStore OpenInFolder(string dataFolder, TimeProvider? clock = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), clock);

    /// <summary>
    /// Runs a flush of a text, an integer and a float entry into a database in memory, touching no
    /// file: the first real flush of a run (the one at a clear) otherwise compiles the whole write
    /// path on the frame that asks for it. Safe on any thread.
    /// </summary>
    public static void WarmUp()
    {
        var table = new PreferenceTable();
        using var database = PreferenceDatabase.Open(":memory:", 1, SchemaVersion, table);
        table.Set("text", PreferenceValue.Of("text"));
        table.Set("integer", PreferenceValue.Of(1));
        table.Set("float", PreferenceValue.Of(1f));
        database.Write(table);
        table.MarkFlushed();
        table.Delete("float");
        database.Write(table);
    }

    public override void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!Table.HasChanges)
        {
            return;
        }

        if (database is null)
        {
            Log.Error($"Preferences not saved: no database could be made at {Path}; the changes stay in memory.");
            return;
        }

        try
        {
            database.Write(Table);
            Table.MarkFlushed();
        }
        catch (Exception exception) when (exception is SqliteException or InvalidOperationException)
        {
            Log.Error("Preferences could not be saved; the changes stay pending for the next save.", exception);
        }
    }

    public void Dispose()
    {
        disposed = true;
        database?.Dispose();
        database = null;
    }

    private PreferenceDatabase? OpenOrStartFresh()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return PreferenceDatabase.Open(Path, busyTimeoutSeconds, SchemaVersion, Table);
        }
        catch (Exception exception) when (IsUnreadableDatabase(exception))
        {
            return StartFresh(exception);
        }
    }

    private PreferenceDatabase? StartFresh(Exception cause)
    {
        try
        {
            BrokenCopyPath = MoveAside();
            Log.Warning(BrokenCopyPath is null
                ? $"Preferences at {Path} could not be opened; starting a fresh store."
                : $"Preferences at {Path} could not be read; moved aside as {BrokenCopyPath}, starting a fresh store.", cause);
            return PreferenceDatabase.Open(Path, busyTimeoutSeconds, SchemaVersion, Table);
        }
        catch (Exception exception) when (IsUnreadableDatabase(exception))
        {
            Log.Error($"Preferences at {Path} cannot be stored; this session keeps them in memory only.", exception);
            return null;
        }
    }

    private static bool IsUnreadableDatabase(Exception exception) =>
        exception is SqliteException or InvalidDataException or InvalidCastException or FormatException or IOException or UnauthorizedAccessException;

    /// <summary>Renames the database and its journal files together; returns the new name, or null when there was no file.</summary>
    private string? MoveAside()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.broken-{stamp}";
        for (var attempt = 2; File.Exists(target); attempt++)
        {
            target = $"{Path}.broken-{stamp}-{attempt}";
        }

        File.Move(Path, target);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(Path + suffix))
            {
                File.Move(Path + suffix, target + suffix);
            }
        }

        return target;
    }
}
