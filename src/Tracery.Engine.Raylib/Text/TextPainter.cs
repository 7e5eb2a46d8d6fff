using System.Numerics;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// Draws laid-out labels as glyph quads through the label's transform, so rotated and scaled text
/// turns with its node. Glyphs come from the atlas nearest above the pixel size the transform
/// asks for, so text is rasterized for the window it is shown in and stays sharp at any size.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts) : IDisposable
{
    private readonly TextLayout layout = new();
    private readonly TextSpan[] measureSpan = new TextSpan[1];

    public FontLibrary Fonts => fonts;

    /// <param name="pixelsPerUnit">Framebuffer pixels per canvas unit along the text's height (window scale times display scale).</param>
    public void Draw(in TextCommand command, float pixelsPerUnit)
    {
        if (command.Spans is null || command.Spans.Count == 0 || command.FontSize <= 0f)
        {
            return;
        }

        fonts.Require(command.Spans);
        layout.Lay(
            command.Spans,
            command.Color,
            command.FontSize,
            command.Rect,
            command.Alignment,
            command.Wrap,
            command.LineSpacing,
            fonts,
            fonts.Ascent,
            fonts.EmHeight);

        var pixelSize = command.FontSize * pixelsPerUnit;
        if (pixelSize < 1f)
        {
            return;
        }

        var bucket = Bucket(pixelSize);
        var glyphs = layout.Glyphs;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var headerTop = line.Baseline + (fonts.HeaderAscent * command.FontSize);
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var glyph = glyphs[i];
                if (glyph.Color.A <= 0f || glyph.Codepoint is ' ' or '\t' or 0x3000)
                {
                    continue;
                }

                var left = line.Left + glyph.X;
                if (fonts.IsMissing(glyph.Codepoint, glyph.Bold))
                {
                    DrawMissingBox(command.Transform, left, line.Baseline, command.FontSize, pixelsPerUnit, glyph.Color);
                    continue;
                }

                var atlas = fonts.Face(glyph.Bold).Atlas(bucket);
                if (!atlas.TryGetGlyph(glyph.Codepoint, out var info) || info.Source.Width <= 0f || info.Source.Height <= 0f)
                {
                    continue;
                }

                var source = info.Source;
                var unitsPerAtlasPixel = command.FontSize / atlas.EmPixels;
                const int padding = FontAtlas.Padding;
                var x0 = left + ((info.OffsetX - padding) * unitsPerAtlasPixel);
                var y0 = headerTop - ((info.OffsetY - padding) * unitsPerAtlasPixel);
                var x1 = x0 + ((source.Width + (2 * padding)) * unitsPerAtlasPixel);
                var y1 = y0 - ((source.Height + (2 * padding)) * unitsPerAtlasPixel);
                var size = atlas.TextureSize;
                var uv = new Vector4(
                    (source.X - padding) / size.X,
                    (source.Y - padding) / size.Y,
                    (source.X + source.Width + padding) / size.X,
                    (source.Y + source.Height + padding) / size.Y);
                var transform = command.Transform;
                QuadWriter.Glyph(
                    atlas.TextureId,
                    Vector2.Transform(new Vector2(x0, y0), transform),
                    Vector2.Transform(new Vector2(x0, y1), transform),
                    Vector2.Transform(new Vector2(x1, y1), transform),
                    Vector2.Transform(new Vector2(x1, y0), transform),
                    uv,
                    glyph.Color);
            }
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        fonts.Require(text, bold);
        measureSpan[0] = new TextSpan(text.ToString(), null, bold);
        layout.Lay(measureSpan, Color.White, fontSize, default, TextAlignment.UpperLeft, false, 1f, fonts, fonts.Ascent, fonts.EmHeight);
        return new Vector2(layout.Width, layout.Height);
    }

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Atlas pixel sizes come in steps, finer where a pixel matters more, so a window being resized
    /// does not rasterize a new atlas for every size it passes through; glyphs are then drawn at
    /// most one step smaller than rasterized.
    /// </summary>
    internal static int Bucket(float pixelSize)
    {
        var size = (int)MathF.Ceiling(pixelSize - 0.01f);
        var step = size <= 24 ? 1 : size <= 48 ? 2 : size <= 96 ? 4 : 8;
        return Math.Clamp((size + step - 1) / step * step, 1, 320);
    }

    private static void DrawMissingBox(in Matrix3x2 transform, float left, float baseline, float fontSize, float pixelsPerUnit, Color color)
    {
        var half = new Vector2(0.22f, 0.36f) * fontSize;
        var center = new Vector2(left + (FontLibrary.MissingAdvance * fontSize / 2f), baseline + half.Y);

        // Never thinner than a pixel, or a small box breaks up into specks.
        var stroke = Math.Max(0.06f * fontSize, 1f / pixelsPerUnit);
        QuadWriter.Shape(transform, center, half, 0f, stroke, color);
    }
}
