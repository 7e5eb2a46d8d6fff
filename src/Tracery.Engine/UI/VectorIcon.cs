using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.UI;

/// <summary>
/// A picture made of polygons and strokes in a unit box, drawn by an <see cref="Image"/> stretched
/// over its rectangle. Icons are immutable and may be shared by any number of images.
/// </summary>
public sealed class VectorIcon
{
    public VectorIcon(params IconFigure[] figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        Figures = figures;
    }

    public IReadOnlyList<IconFigure> Figures { get; }

    /// <summary>A star of <paramref name="tips"/> tips, the inner corners at <paramref name="innerRatio"/> of the outer radius, one tip straight up.</summary>
    public static VectorIcon Star(int tips = 5, float innerRatio = 0.45f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tips, 3);
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? 0.5f : 0.5f * innerRatio;
            var angle = (MathF.PI / 2f) + (i * MathF.PI / tips);
            points[i] = new Vector2(0.5f + (radius * MathF.Cos(angle)), 0.5f + (radius * MathF.Sin(angle)));
        }

        return new VectorIcon(new IconFigure(points, Filled: true));
    }

    /// <summary>Maps the figures' unit points into <paramref name="rect"/>, reusing <paramref name="buffers"/> when their sizes fit.</summary>
    internal void Layout(RectangleF rect, [System.Diagnostics.CodeAnalysis.NotNull] ref Vector2[][]? buffers)
    {
        if (buffers is null || buffers.Length != Figures.Count)
        {
            buffers = new Vector2[Figures.Count][];
        }

        for (var f = 0; f < Figures.Count; f++)
        {
            var source = Figures[f].Points;
            if (buffers[f] is null || buffers[f].Length != source.Length)
            {
                buffers[f] = new Vector2[source.Length];
            }

            for (var i = 0; i < source.Length; i++)
            {
                buffers[f][i] = new Vector2(rect.X + (source[i].X * rect.Width), rect.Y + (source[i].Y * rect.Height));
            }
        }
    }
}
