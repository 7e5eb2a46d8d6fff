namespace Tracery.Engine.Storage;

/// <summary>
/// The key–value preference store. Keys are case-sensitive text of any length. Each entry holds
/// one text, 32-bit integer or 32-bit float. Writes are visible at once from memory;
/// <see cref="Save"/> makes every change since the last one durable in one step.
/// </summary>
/// <remarks>
/// A read returns the default only when the entry is absent: a stored empty text reads back as
/// empty. Reading an entry as a different type than it was written returns the default.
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

    void DeleteAll();

    /// <summary>Flushes every changed entry to disk in one transaction.</summary>
    void Save();
}
