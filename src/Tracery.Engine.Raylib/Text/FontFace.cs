using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// One font file and the atlases made from it. Only characters that some text has asked for are
/// rasterized, so a large Chinese font costs what the texts use; a new character makes every
/// atlas of the face stale, and each is rebuilt the next time it is drawn from.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Glyph advances are read at this size and scaled, so line breaks do not move with the window size.</summary>
    public const int MetricsPixelSize = 64;

    private readonly byte[] data;
    private readonly SortedSet<int> codepoints = [];
    private readonly Dictionary<int, FontAtlas> atlases = [];
    private int[] codepointArray = [];
    private int version;

    public FontFace(string path)
    {
        Path = path;
        try
        {
            data = System.IO.File.ReadAllBytes(path);
            File = FontFile.Parse(data);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Font '{path}' cannot be read; its text will show as boxes.", exception);
            data = [];
            File = FontFile.Empty;
        }
    }

    public string Path { get; }

    public FontFile File { get; }

    public bool Maps(int codepoint) => File.Maps(codepoint);

    /// <summary>Adds a character the face maps to the set to rasterize; returns false when the face lacks it.</summary>
    public bool Require(int codepoint)
    {
        if (!File.Maps(codepoint))
        {
            return false;
        }

        if (codepoints.Add(codepoint))
        {
            version++;
            codepointArray = [];
        }

        return true;
    }

    public FontAtlas Atlas(int pixelSize)
    {
        if (atlases.TryGetValue(pixelSize, out var atlas) && atlas.Version == version)
        {
            return atlas;
        }

        atlas?.Dispose();
        if (codepointArray.Length != codepoints.Count)
        {
            codepointArray = [.. codepoints];
        }

        atlas = new FontAtlas(data, pixelSize, (float)(File.Ascender - File.Descender) / File.UnitsPerEm, codepointArray, version);
        atlases[pixelSize] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }
}
