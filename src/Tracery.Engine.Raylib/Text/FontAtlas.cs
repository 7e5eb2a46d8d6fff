using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// One face rasterized at one pixel size, holding exactly the characters asked for so far. The
/// glyphs are packed here rather than by raylib, whose atlas estimate overflows for small glyph
/// sets and silently drops characters.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so bilinear sampling never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private Texture2D texture;

    /// <param name="pixelSize">Pixels per em wanted.</param>
    /// <param name="lineHeightInEms">The face's ascender-to-descender height: raylib sizes a font by that height, not by its em.</param>
    public FontAtlas(byte[] fileData, int pixelSize, float lineHeightInEms, int[] codepoints, int version)
    {
        PixelSize = pixelSize;
        Version = version;
        var rasterSize = Math.Max(1, (int)MathF.Round(pixelSize * lineHeightInEms));
        EmPixels = rasterSize / lineHeightInEms;
        if (codepoints.Length == 0 || fileData.Length == 0)
        {
            return;
        }

        GlyphInfo* infos;
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        {
            infos = Rl.LoadFontData(data, fileData.Length, rasterSize, points, codepoints.Length, FontType.Default);
        }

        if (infos == null)
        {
            return;
        }

        try
        {
            Pack(infos, codepoints.Length);
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }
    }

    public int PixelSize { get; }

    /// <summary>Atlas pixels per em, as rasterized (close to <see cref="PixelSize"/>).</summary>
    public float EmPixels { get; } = 1f;

    /// <summary>The face's character-set version this atlas was made for; an older one is rebuilt.</summary>
    public int Version { get; }

    public uint TextureId => texture.Id;

    public Vector2 TextureSize => new(texture.Width, texture.Height);

    /// <summary>Offsets are from the pen position on the line's top (the face's header ascender), in atlas pixels, y down.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Rl.UnloadTexture(texture);
            texture = default;
        }
    }

    private void Pack(GlyphInfo* infos, int count)
    {
        var area = 0;
        for (var i = 0; i < count; i++)
        {
            area += (infos[i].Image.Width + (2 * Padding)) * (infos[i].Image.Height + (2 * Padding));
        }

        var width = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area * 1.25))));
        var places = new (int X, int Y)[count];
        var height = Shelve(infos, count, width, places);
        height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(height, 1));

        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var image = infos[i].Image;
                var hasPixels = image.Data != null && image.Format == PixelFormat.UncompressedGrayscale;
                if (hasPixels)
                {
                    var source = (byte*)image.Data;
                    for (var y = 0; y < image.Height; y++)
                    {
                        var row = pixels + ((((places[i].Y + y) * width) + places[i].X) * 2);
                        for (var x = 0; x < image.Width; x++)
                        {
                            row[x * 2] = 255;
                            row[(x * 2) + 1] = source[(y * image.Width) + x];
                        }
                    }
                }

                var rect = hasPixels ? new Rectangle(places[i].X, places[i].Y, image.Width, image.Height) : default;
                glyphs.TryAdd(infos[i].Value, new Glyph(infos[i].OffsetX, infos[i].OffsetY, infos[i].AdvanceX, rect));
            }

            var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Rl.LoadTextureFromImage(atlas);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Places glyphs left to right in rows; returns the height used.</summary>
    private static int Shelve(GlyphInfo* infos, int count, int width, (int X, int Y)[] places)
    {
        int x = Padding, y = Padding, rowHeight = 0;
        for (var i = 0; i < count; i++)
        {
            var image = infos[i].Image;
            if (x + image.Width + Padding > width)
            {
                x = Padding;
                y += rowHeight + (2 * Padding);
                rowHeight = 0;
            }

            places[i] = (x, y);
            x += image.Width + (2 * Padding);
            rowHeight = Math.Max(rowHeight, image.Height);
        }

        return y + rowHeight + Padding;
    }

    internal readonly record struct Glyph(int OffsetX, int OffsetY, int AdvanceX, Rectangle Source);
}
