using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// One face rasterized at one pixel size. Characters are added as texts first need them: only
/// the new ones are rasterized and copied into free space of the texture, so meeting a new
/// character costs that character, not the whole set. Glyphs are packed here rather than by
/// raylib, whose atlas estimate overflows for small glyph sets and silently drops characters.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so bilinear sampling never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    private const int MaximumSide = 4096;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly int rasterSize;
    private Texture2D texture;
    private int shelfX = Padding;
    private int shelfY = Padding;
    private int shelfHeight;

    /// <param name="pixelSize">Pixels per em wanted.</param>
    /// <param name="lineHeightInEms">The face's ascender-to-descender height: raylib sizes a font by that height, not by its em.</param>
    /// <param name="side">Width and height of the texture; the face makes a larger atlas when one fills up.</param>
    public FontAtlas(int pixelSize, float lineHeightInEms, int side)
    {
        PixelSize = pixelSize;
        rasterSize = Math.Max(1, (int)MathF.Round(pixelSize * lineHeightInEms));
        EmPixels = rasterSize / lineHeightInEms;
        Side = side;
        var pixels = NativeMemory.AllocZeroed((nuint)(side * side * 2));
        try
        {
            var blank = new Image { Data = pixels, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Rl.LoadTextureFromImage(blank);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    public int PixelSize { get; }

    /// <summary>Atlas pixels per em, as rasterized (close to <see cref="PixelSize"/>).</summary>
    public float EmPixels { get; }

    public int Side { get; }

    /// <summary>How many of the face's characters, in the order it met them, this atlas holds.</summary>
    public int Count { get; private set; }

    public uint TextureId => texture.Id;

    public Vector2 TextureSize => new(texture.Width, texture.Height);

    /// <summary>A texture this size holds this many glyphs of this size, with room to grow.</summary>
    public static int SideFor(int glyphCount, int pixelSize)
    {
        var cell = (pixelSize * 1.2) + (2 * Padding);
        var side = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(Math.Max(glyphCount, 16) * 1.5) * cell));
        return Math.Clamp(side, 128, MaximumSide);
    }

    /// <summary>Offsets are from the pen position on the line's top (the face's header ascender), in atlas pixels, y down.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>
    /// Rasterizes <paramref name="codepoints"/> into the free space. Returns false, having added
    /// none of them, when they do not fit: the caller then makes a larger atlas.
    /// </summary>
    public bool TryAdd(byte[] fileData, ReadOnlySpan<int> codepoints)
    {
        if (codepoints.IsEmpty)
        {
            return true;
        }

        GlyphInfo* infos;
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        {
            infos = fileData.Length == 0 ? null : Rl.LoadFontData(data, fileData.Length, rasterSize, points, codepoints.Length, FontType.Default);
        }

        if (infos == null)
        {
            // The face cannot rasterize these; they stay without glyphs rather than failing again.
            Count += codepoints.Length;
            return true;
        }

        try
        {
            return TryPlace(infos, codepoints.Length);
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Rl.UnloadTexture(texture);
            texture = default;
        }
    }

    private bool TryPlace(GlyphInfo* infos, int count)
    {
        var places = new (int X, int Y)[count];
        int x = shelfX, y = shelfY, rowHeight = shelfHeight;
        for (var i = 0; i < count; i++)
        {
            var image = infos[i].Image;
            if (x + image.Width + Padding > Side)
            {
                x = Padding;
                y += rowHeight + (2 * Padding);
                rowHeight = 0;
            }

            if (y + image.Height + Padding > Side || image.Width + (2 * Padding) > Side)
            {
                return false;
            }

            places[i] = (x, y);
            x += image.Width + (2 * Padding);
            rowHeight = Math.Max(rowHeight, image.Height);
        }

        (shelfX, shelfY, shelfHeight) = (x, y, rowHeight);
        for (var i = 0; i < count; i++)
        {
            var image = infos[i].Image;
            var hasPixels = image.Data != null && image.Format == PixelFormat.UncompressedGrayscale && image.Width > 0 && image.Height > 0;
            var rect = hasPixels ? new Rectangle(places[i].X, places[i].Y, image.Width, image.Height) : default;
            if (hasPixels)
            {
                Upload(image, rect);
            }

            glyphs.TryAdd(infos[i].Value, new Glyph(infos[i].OffsetX, infos[i].OffsetY, rect));
        }

        Count += count;
        return true;
    }

    private void Upload(Image image, Rectangle rect)
    {
        var length = image.Width * image.Height;
        var grayAlpha = (byte*)NativeMemory.Alloc((nuint)(length * 2));
        try
        {
            var source = (byte*)image.Data;
            for (var i = 0; i < length; i++)
            {
                grayAlpha[i * 2] = 255;
                grayAlpha[(i * 2) + 1] = source[i];
            }

            Rl.UpdateTextureRec(texture, rect, grayAlpha);
        }
        finally
        {
            NativeMemory.Free(grayAlpha);
        }
    }

    internal readonly record struct Glyph(int OffsetX, int OffsetY, Rectangle Source);
}
