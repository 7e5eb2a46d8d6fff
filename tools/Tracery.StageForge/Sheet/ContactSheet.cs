/*
 * Paints one area's stages into a grid of cards and returns the sheet as PNG bytes. Render sizes
 * the canvas from the stage count, paints the background and title, then for each stage draws a
 * card, its number and its figure before encoding the pixels. Later shapes cover earlier ones, so
 * the order of the drawing calls decides what stays visible. Figure works in board units and
 * reaches pixels through the map function and scale that Render hands it.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Sheet;

/// <summary>
/// One level's 50 figures on one image, numbered from 1, drawn as the play view shows them
/// before tracing: thick round-capped segments, twice segments doubled, one-way segments
/// arrowed from their begin, points as discs with a white core, and the hint's start ringed.
/// Board units are drawn at the play view's proportions (segments 10 thick, points 28 across).
/// </summary>
public static class ContactSheet
{
    private const int Columns = 10;
    private const int CellWidth = 260;
    private const int CellHeight = 300;
    private const int HeaderHeight = 70;
    private const float SegmentRadius = 5f;
    private const float PointRadius = 14f;
    private const float CoreRadius = 6f;

    public static byte[] Render(AreaInfo area, int world, int level)
    {
        // Rounds up so a partly filled last row still gets its height: 50 stages need 5 rows, 51
        // need 6.
        int rows = (area.stages.Count + Columns - 1) / Columns;
        RasterCanvas canvas = new(Columns * CellWidth, HeaderHeight + (rows * CellHeight));
        SheetPalette palette = SheetPalette.For(world, level);
        canvas.Gradient(0, 0, canvas.Width, canvas.Height, palette.Top, palette.Bottom);
        if (palette.Glow)
        {
            StarField(canvas);
        }

        // The level comes in counted from 0 and is printed counted from 1.
        DigitFont.Draw(canvas, $"{world}-{level + 1}", new Vector2(24, 16), 38, palette.Ink);
        // The tighter direction sets one scale for both axes, so figures keep their shape. Adding
        // the point radius leaves room for a disc centred on the board's edge.
        float scale = MathF.Min((CellWidth - 24) / (2 * (StageBoard.HalfWidth + PointRadius)), (CellHeight - 40) / (2 * (StageBoard.HalfHeight + PointRadius)));
        for (int i = 0; i < area.stages.Count; i++)
        {
            Vector2 origin = new((i % Columns) * CellWidth, HeaderHeight + ((i / Columns) * CellHeight));
            Card(canvas, origin, palette);
            DigitFont.Draw(canvas, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), origin + new Vector2(14, 12), 18, palette.Ink);
            // The centre sits 12 pixels below the cell's middle, which leaves the top strip to the
            // stage number.
            Vector2 centre = origin + new Vector2(CellWidth / 2f, 24 + ((CellHeight - 24) / 2f));
            // Board y grows upwards and canvas y downwards, hence the negated y.
            Figure(canvas, area.stages[i], p => centre + (new Vector2(p.X, -p.Y) * scale), scale, palette);
        }

        return PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgb());
    }

    private static void Card(RasterCanvas canvas, Vector2 origin, SheetPalette palette) =>
        canvas.RoundedBox(origin + new Vector2(6, 6), origin + new Vector2(CellWidth - 6, CellHeight - 6), 18, palette.Card);

    private static void Figure(RasterCanvas canvas, StageInfo stage, Func<Vector2, Vector2> map, float scale, SheetPalette palette)
    {
        foreach (LineInfo line in stage.lines)
        {
            Vector2 a = map(line.beginPosition);
            Vector2 b = map(line.endPosition);
            if (line.type == LineInfo.Type.Twice)
            {
                // The narrow gap-coloured stroke must follow the wide one: with radii of 9.5 and
                // 2.75 board units it leaves two parallel bands.
                canvas.Capsule(a, b, SegmentRadius * 1.9f * scale, palette.Detail);
                canvas.Capsule(a, b, SegmentRadius * 0.55f * scale, palette.Gap);
            }
            else
            {
                canvas.Capsule(a, b, SegmentRadius * scale, palette.Segment);
            }
        }

        // Arrows wait until all segments are down, so that a crossing segment cannot cover one;
        // the points then go over the segment ends.
        foreach (LineInfo line in stage.lines.Where(l => l.type == LineInfo.Type.OneWay))
        {
            Arrow(canvas, map(line.beginPosition), map(line.endPosition), scale, palette.Detail);
        }

        foreach (Vector2 p in FigureGeometry.DistinctPoints(stage.lines))
        {
            Vector2 c = map(p);
            if (palette.Glow)
            {
                canvas.Disc(c, PointRadius * 2.2f * scale, palette.Point.WithAlpha(0.12f));
                canvas.Disc(c, PointRadius * 1.5f * scale, palette.Point.WithAlpha(0.18f));
            }

            canvas.Disc(c, PointRadius * scale, palette.Point);
            canvas.Disc(c, CoreRadius * scale, palette.Core);
        }

        if (stage.hint.Count > 0)
        {
            // The radius scales with the figure, but the thickness of 2.2 is in pixels.
            canvas.Ring(map(stage.hint[0].position), (PointRadius + 6f) * scale, 2.2f, palette.Ink);
        }
    }

    private static void Arrow(RasterCanvas canvas, Vector2 a, Vector2 b, float scale, Color color)
    {
        Vector2 along = PositionMath.Direction(b - a);
        Vector2 side = new(-along.Y, along.X);
        // The tip lies 15 units past the midpoint and the base 15 before it, so the 30-unit arrow
        // is centred on the segment.
        Vector2 tip = ((a + b) / 2f) + (along * 15f * scale);
        float length = 30f * scale;
        float half = 14f * scale;
        canvas.Polygon([tip, tip - (along * length) + (side * half), tip - (along * length) - (side * half)], color);
    }

    private static void StarField(RasterCanvas canvas)
    {
        // The fixed seed gives sheets of equal size the same stars. It must not be 0, because
        // these shifts and xors would then yield only 0.
        uint state = 0x2545F491u;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 24 bits over 2^24 fit a float exactly, so the result stays below 1.
            return (state & 0xFFFFFF) / (float)0x1000000;
        }

        // One star per 1800 pixels: a 2600 by 1570 sheet gets 2267.
        for (int i = 0; i < canvas.Width * canvas.Height / 1800; i++)
        {
            Vector2 p = new(Next() * canvas.Width, Next() * canvas.Height);
            canvas.Disc(p, 0.5f + (Next() * 1.1f), new Color(1f, 1f, 1f, 0.15f + (Next() * 0.35f)));
        }
    }
}
