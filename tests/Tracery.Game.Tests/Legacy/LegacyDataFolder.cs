using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Legacy;

/// <summary>A scratch data folder that the file store uses until disposed, with no files at first.</summary>
internal sealed class LegacyDataFolder : IDisposable
{
    public LegacyDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("tracery-legacy-").FullName;
        DataSerializer.PersistentDataPath = Path;
    }

    public string Path { get; }

    public string SaveFolder => System.IO.Path.Combine(Path, DataSerializer.SaveDirectory);

    /// <summary>Every file of the store's folder with its bytes.</summary>
    public Dictionary<string, byte[]> Files() =>
        Directory.Exists(SaveFolder) ? Directory.GetFiles(SaveFolder).ToDictionary(file => file, File.ReadAllBytes) : [];

    public void Dispose()
    {
        DataSerializer.PersistentDataPath = null;
        Directory.Delete(Path, recursive: true);
    }
}
