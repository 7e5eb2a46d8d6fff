namespace Tracery.Engine.Storage;

/// <summary>
/// The key–value preference store. Keys are case-sensitive text of any length (Base64 text with
/// "+", "/" and "=" included). Each entry holds one text, 32-bit integer or 32-bit float; writing
/// an entry replaces whatever it held, whatever its type. Writes are visible at once from memory;
/// <see cref="Save"/> makes every change since the last one durable in one step.
/// </summary>
/// <remarks>
/// A read returns the default only when the entry is absent: a stored empty text reads back as
/// empty. Reading an entry as a different type than it was written returns the default.
/// Used from the main thread only. <see cref="Save"/> takes no lock and never calls back into the
/// game, so a caller may hold its own lock around it.
/// </remarks>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Removes every entry; durable, like any other change, at the next <see cref="Save"/>.</summary>
    void DeleteAll();

    /// <summary>
    /// Flushes every change since the last successful flush (writes and deletions) to disk in one
    /// transaction: after a crash the disk holds the state of one flush, never part of one. A flush
    /// that fails is logged and keeps the changes pending, so the next one writes them again.
    /// </summary>
    void Save();
}
