using System.Text.Json;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Platform;

/// <summary>
/// The desktop's remote settings: a JSON object of integers by key in <see cref="FileName"/> in the
/// data folder, read at construction and again whenever the file changes.
/// </summary>
/// <remarks>
/// The main loop calls <see cref="Poll"/> every frame; it compares the file's time stamp and size
/// with the last ones seen, so nothing runs on another thread. The first poll announces the
/// start-up values. A file that is not such an object is reported once and ignored: the previous
/// values stay. A removed file means no remote values at all.
/// </remarks>
public sealed class FileRemoteSettings : IRemoteSettings
{
    public const string FileName = "remote-settings.json";

    private IReadOnlyDictionary<string, int> values = new Dictionary<string, int>();
    private FileStamp seen;
    private bool announced;

    public FileRemoteSettings(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        Refresh();
    }

    public event Action? Updated;

    public string Path { get; }

    public static FileRemoteSettings InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Rereads a changed file and raises <see cref="Updated"/> when its values changed, or when it has never been raised.</summary>
    public void Poll()
    {
        var changed = Refresh();
        if (changed || !announced)
        {
            announced = true;
            RemoteSettingsNotifier.Raise(Updated);
        }
    }

    /// <summary>Reads the file if its stamp moved; true when the values are now different.</summary>
    private bool Refresh()
    {
        var stamp = FileStamp.Of(Path);
        if (stamp == seen)
        {
            return false;
        }

        IReadOnlyDictionary<string, int> read;
        try
        {
            read = stamp.Exists ? Parse(File.ReadAllText(Path)) : new Dictionary<string, int>();
        }
        catch (IOException)
        {
            // Most likely caught mid-write; the stamp stays unseen so the next poll tries again.
            return false;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or UnauthorizedAccessException)
        {
            seen = stamp;
            Log.Warning($"{Path} ignored, the previous remote settings stay: {exception.Message}");
            return false;
        }

        seen = stamp;
        var changed = read.Count != values.Count || read.Any(pair => !values.TryGetValue(pair.Key, out var old) || old != pair.Value);
        values = read;
        return changed;
    }

    private static Dictionary<string, int> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected an object of integers by key");
        }

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                throw new FormatException($"\"{property.Name}\" is not a 32-bit integer");
            }

            read[property.Name] = value;
        }

        return read;
    }

    private readonly record struct FileStamp(bool Exists, long WriteTicks, long Length)
    {
        public static FileStamp Of(string path)
        {
            try
            {
                var file = new FileInfo(path);
                return file.Exists ? new FileStamp(true, file.LastWriteTimeUtc.Ticks, file.Length) : default;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return default;
            }
        }
    }
}
