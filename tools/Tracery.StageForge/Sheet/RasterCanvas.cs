using System.Numerics;
using Tracery.Engine;

namespace Tracery.StageForge.Sheet;

/// <summary>
/// A small software canvas for contact sheets: shapes are coverage from signed distances,
/// one pixel of anti-aliasing, painted over each other in call order, each only inside its own
/// bounding box so a sheet of thousands of shapes draws in well under a second.
/// </summary>
public sealed class RasterCanvas
{
    private readonly float[] pixels;

    public RasterCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(int x0, int y0, int x1, int y1, Color top, Color bottom)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            Color c = Color.Lerp(top, bottom, (y - y0) / (float)Math.Max(1, y1 - y0 - 1));
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                Set(x, y, c, 1f);
            }
        }
    }

    /// <summary>A segment with round caps: every pixel within <paramref name="radius"/> of it.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        Vector2 ab = b - a;
        float length2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Paint(Vector2.Min(a, b) - new Vector2(radius + 1), Vector2.Max(a, b) + new Vector2(radius + 1), color, p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f);
            return Vector2.Distance(p, a + (t * ab)) - radius;
        });
    }

    public void Disc(Vector2 centre, float radius, Color color) => Capsule(centre, centre, radius, color);

    public void Ring(Vector2 centre, float radius, float thickness, Color color) =>
        Paint(centre - new Vector2(radius + thickness + 1), centre + new Vector2(radius + thickness + 1), color, p =>
            MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f));

    /// <summary>A rectangle with round corners of <paramref name="radius"/>.</summary>
    public void RoundedBox(Vector2 min, Vector2 max, float radius, Color color)
    {
        Vector2 centre = (min + max) / 2f;
        Vector2 half = ((max - min) / 2f) - new Vector2(radius);
        Paint(min - Vector2.One, max + Vector2.One, color, p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A convex polygon given counter-clockwise or clockwise.</summary>
    public void Polygon(IReadOnlyList<Vector2> corners, Color color)
    {
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        float winding = 0f;
        for (int i = 0; i < corners.Count; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
            Vector2 next = corners[(i + 1) % corners.Count];
            winding += (corners[i].X * next.Y) - (next.X * corners[i].Y);
        }

        float sign = winding >= 0f ? 1f : -1f;
        Paint(min - Vector2.One, max + Vector2.One, color, p =>
        {
            float distance = float.MinValue;
            for (int i = 0; i < corners.Count; i++)
            {
                Vector2 edge = Vector2.Normalize(corners[(i + 1) % corners.Count] - corners[i]);
                Vector2 outward = sign * new Vector2(edge.Y, -edge.X);
                distance = MathF.Max(distance, Vector2.Dot(p - corners[i], outward));
            }

            return distance;
        });
    }

    /// <summary>The canvas as 8-bit RGB rows, top row first.</summary>
    public byte[] ToRgb()
    {
        byte[] rgb = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgb[i] = (byte)Math.Clamp((int)MathF.Round(pixels[i] * 255f), 0, 255);
        }

        return rgb;
    }

    private void Paint(Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    Set(x, y, color, coverage * color.A);
                }
            }
        }
    }

    private void Set(int x, int y, Color color, float alpha)
    {
        int i = ((y * Width) + x) * 3;
        pixels[i] += (color.R - pixels[i]) * alpha;
        pixels[i + 1] += (color.G - pixels[i + 1]) * alpha;
        pixels[i + 2] += (color.B - pixels[i + 2]) * alpha;
    }
}
