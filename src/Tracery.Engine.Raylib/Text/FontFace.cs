using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// One font file and the atlases made from it. Only characters that some text has asked for are
/// rasterized, so a large Chinese font costs what the texts use.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Atlases kept for sizes no longer drawn, so resizing the window does not pile them up.</summary>
    private const int MaximumAtlases = 8;

    private readonly byte[] data;
    private readonly HashSet<int> known = [];
    private readonly List<int> codepoints = [];
    private readonly Dictionary<int, (FontAtlas Atlas, long LastUse)> atlases = [];
    private long uses;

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

    /// <summary>Adds a character the face maps to the set to rasterize; returns false when the face lacks it.</summary>
    public bool Require(int codepoint)
    {
        if (!File.Maps(codepoint))
        {
            return false;
        }

        if (known.Add(codepoint))
        {
            codepoints.Add(codepoint);
        }

        return true;
    }

    /// <summary>The atlas of <paramref name="pixelSize"/> pixels per em, holding every character required so far.</summary>
    public FontAtlas Atlas(int pixelSize)
    {
        uses++;
        if (!atlases.TryGetValue(pixelSize, out var entry))
        {
            Evict();
            entry = (Build(pixelSize, codepoints.Count), uses);
        }

        var atlas = entry.Atlas;
        if (atlas.Count < codepoints.Count && !atlas.TryAdd(data, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints)[atlas.Count..]))
        {
            atlas.Dispose();
            atlas = Build(pixelSize, codepoints.Count * 2);
        }

        atlases[pixelSize] = (atlas, uses);
        return atlas;
    }

    public void Dispose()
    {
        foreach (var (atlas, _) in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }

    private FontAtlas Build(int pixelSize, int room)
    {
        var lineHeight = (float)(File.Ascender - File.Descender) / File.UnitsPerEm;
        var side = FontAtlas.SideFor(room, pixelSize);
        while (true)
        {
            var atlas = new FontAtlas(pixelSize, lineHeight, side);
            if (atlas.TryAdd(data, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints)) || side >= 4096)
            {
                return atlas;
            }

            atlas.Dispose();
            side *= 2;
        }
    }

    private void Evict()
    {
        if (atlases.Count < MaximumAtlases)
        {
            return;
        }

        var oldest = atlases.MinBy(pair => pair.Value.LastUse);
        oldest.Value.Atlas.Dispose();
        atlases.Remove(oldest.Key);
    }
}
