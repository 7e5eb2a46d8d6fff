using System.Formats.Nrbf;
using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Storage;

/// <summary>
/// Objects kept one file per key under "serialize_data" in the data folder, in the binary object
/// stream of the earlier version, optionally gzip-compressed and enciphered. Writes go to a
/// cache and reach disk only when applied.
/// </summary>
/// <remarks>
/// A file is one flags byte and the payload: the object's stream, gzipped when bit 1 is set,
/// then enciphered when bit 0 is set. The file is named by the SHA-256 of the key, so the key
/// never reaches disk. Files may be damaged or made up: one larger than
/// <see cref="MaxFileBytes"/>, or inflating past <see cref="MaxStreamBytes"/>, is refused
/// before it is read or inflated further.
/// </remarks>
public sealed partial class DataSerializer
{
    public const string SaveDirectory = "serialize_data";

    /// <summary>The largest file read; the legacy record takes a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The largest stream a compressed file may inflate to.</summary>
    public const int MaxStreamBytes = 4 * 1024 * 1024;

    private static DataSerializer? instance;
    private static string? persistentDataPath;

    private readonly string? saveDirectoryPath;
    private readonly Dictionary<string, CacheData> cacheDict = new(StringComparer.Ordinal);
    private string? cryptKey;
    private string? cryptIv;
    private bool enableCompression;

    private DataSerializer(string? dataFolder)
    {
        if (dataFolder is null)
        {
            return;
        }

        saveDirectoryPath = Path.Combine(dataFolder, SaveDirectory);
        try
        {
            Directory.CreateDirectory(saveDirectoryPath);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Reading finds no files then, and a write raises its own failure.
            Log.Warning($"The file store's folder {saveDirectoryPath} cannot be made: {failure.Message}");
        }
    }

    [Flags]
    public enum Flags : byte
    {
        None = 0,
        Crypt = 1,
        Compress = 2,
    }

    /// <summary>
    /// The data folder the store lives in; the app sets it at start. Without one (tests that do
    /// not ask for it) there are no files, and applying a write fails.
    /// </summary>
    public static string? PersistentDataPath
    {
        get => persistentDataPath;
        set
        {
            persistentDataPath = value;
            instance = null;
        }
    }

    private static DataSerializer Instance => instance ??= new DataSerializer(persistentDataPath);

    /// <summary>Caches <paramref name="data"/> under <paramref name="key"/> without reading its file.</summary>
    /// <exception cref="ArgumentException">The object's class is not marked serializable.</exception>
    public static void SetData(string key, object data, bool withApply)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(data);
        if (!NrbfShape.IsSerializableClass(data.GetType()))
        {
            throw new ArgumentException("Argument object is not Serializable", nameof(data));
        }

        var cache = Instance.cacheDict;
        if (cache.TryGetValue(key, out var entry))
        {
            entry.Data = data;
            entry.Saved = false;
            entry.Disabled = false;
        }
        else
        {
            cache[key] = new CacheData { Data = data, Saved = false };
        }

        if (withApply)
        {
            Apply(key);
        }
    }

    /// <summary>None when the key is absent or removed.</summary>
    /// <exception cref="InvalidCastException">The object under the key is of another type.</exception>
    /// <exception cref="Exception">The file cannot be read, deciphered, inflated or decoded as a <typeparamref name="T"/>.</exception>
    public static T? GetData<T>(string key)
        where T : class
    {
        var entry = Instance.Lookup(key);
        if (entry is null || entry.Disabled || entry.Data is null)
        {
            return null;
        }

        if (entry.Data is DecodedFile decoded)
        {
            entry.Data = NrbfReader.Read(decoded.Root, typeof(T), decoded.StreamLength);
        }

        return entry.Data as T ?? throw new InvalidCastException($"The data under {key} is a {entry.Data.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary><paramref name="defaultValue"/> when the key is neither cached nor on disk.</summary>
    public static T? GetData<T>(string key, T? defaultValue)
        where T : class =>
        ExistsData(key) ? GetData<T>(key) : defaultValue;

    /// <summary>Whether the key is cached (even as removed) or has a file.</summary>
    public static bool ExistsData(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Instance;
        return store.cacheDict.ContainsKey(key) || (store.saveDirectoryPath is not null && File.Exists(GetFilePath(key)));
    }

    /// <summary>Marks the key removed; its file goes at the next apply.</summary>
    public static void RemoveData(string key, bool withApply)
    {
        if (Instance.Lookup(key) is { } entry)
        {
            entry.Saved = false;
            entry.Disabled = true;
        }

        if (withApply)
        {
            Apply(key);
        }
    }

    /// <summary>Writes or deletes the file of <paramref name="key"/>, or of every cached key when none.</summary>
    public static void Apply(string? key = null)
    {
        var store = Instance;
        if (key is not null)
        {
            store.ApplyOne(key);
            return;
        }

        foreach (var cached in store.cacheDict.Keys.ToArray())
        {
            store.ApplyOne(cached);
        }
    }

    public static void PreLoad(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            Instance.Lookup(key);
        }
    }

    /// <summary>Deletes every file of the store and empties the cache.</summary>
    public static void ClearAllData()
    {
        var store = Instance;
        if (store.saveDirectoryPath is not null && Directory.Exists(store.saveDirectoryPath))
        {
            foreach (var file in Directory.GetFiles(store.saveDirectoryPath))
            {
                File.Delete(file);
            }
        }

        store.cacheDict.Clear();
    }

    public static void EnableEncryption(string key, string? iv)
    {
        Instance.cryptKey = key;
        Instance.cryptIv = iv;
    }

    public static void EnableCompression(bool enable) => Instance.enableCompression = enable;

    /// <summary>The save folder joined with the lowercase hex SHA-256 of the key.</summary>
    public static string GetFilePath(string key) =>
        Path.Combine(Instance.saveDirectoryPath ?? SaveDirectory, CryptoUtil.Hash(key, CryptoUtil.Algorithm.SHA256));

    /// <summary>Forgets the cache and the settings, as a new process would; the files stay.</summary>
    internal static void Reset() => instance = null;

    private CacheData? Lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cacheDict.TryGetValue(key, out var entry))
        {
            return entry;
        }

        if (saveDirectoryPath is null || !File.Exists(GetFilePath(key)))
        {
            return null;
        }

        entry = new CacheData { Data = ReadFile(GetFilePath(key)), Saved = true };
        cacheDict[key] = entry;
        return entry;
    }

    private void ApplyOne(string key)
    {
        var entry = Lookup(key);
        if (entry is null || entry.Saved)
        {
            return;
        }

        var path = GetFilePath(key);
        if (entry.Disabled)
        {
            File.Delete(path);
            cacheDict.Remove(key);
            return;
        }

        if (saveDirectoryPath is null)
        {
            throw new InvalidOperationException("The file store has no data folder to write to.");
        }

        File.WriteAllBytes(path, BuildFile(entry.Data!));
        entry.Saved = true;
    }

    /// <summary>A file read but not yet given a type: the type is known only when the object is asked for.</summary>
    private sealed record DecodedFile(SerializationRecord Root, long StreamLength);
}
