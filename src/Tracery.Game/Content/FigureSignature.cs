using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Content;

/// <summary>
/// A description of a figure that every rotation, mirror image, shift or uniform scaling of it
/// shares: sorted distances between points, of points and segment midpoints from the centroid,
/// and segment lengths per kind, all relative to the figure's widest span. Two figures that are
/// copies of each other under those moves have matching signatures, so a match is treated as a
/// repeat (the test is deliberately on the strict side: it may also join two figures that
/// merely share all these measures).
/// </summary>
public sealed class FigureSignature
{
    /// <summary>Relative difference under which two measures count as the same (about 1.5 board units).</summary>
    public const float Tolerance = 0.005f;

    private readonly float[] measures;

    private FigureSignature(string bucket, float[] measures)
    {
        Bucket = bucket;
        this.measures = measures;
    }

    /// <summary>Counts of points and of each kind; only signatures in the same bucket can match.</summary>
    public string Bucket { get; }

    public static FigureSignature Of(List<LineInfo> lines) => Of(lines, byKind: true);

    /// <summary>The signature of the drawing alone, as if every segment were normal: the same picture with other kinds matches.</summary>
    public static FigureSignature OfShape(List<LineInfo> lines) => Of(lines, byKind: false);

    private static FigureSignature Of(List<LineInfo> lines, bool byKind)
    {
        List<Vector2> points = FigureGeometry.DistinctPoints(lines);
        Vector2 centroid = Vector2.Zero;
        foreach (Vector2 p in points)
        {
            centroid += p;
        }

        centroid /= points.Count;
        List<float> pairs = [];
        float span = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = i + 1; j < points.Count; j++)
            {
                float d = Vector2.Distance(points[i], points[j]);
                pairs.Add(d);
                span = MathF.Max(span, d);
            }
        }

        span = MathF.Max(span, 1e-3f);
        List<float> all = [];
        AppendSorted(all, pairs, span);
        AppendSorted(all, points.ConvertAll(p => Vector2.Distance(p, centroid)), span);
        int[] kinds = new int[4];
        foreach (LineInfo.Type type in new[] { LineInfo.Type.Normal, LineInfo.Type.Twice, LineInfo.Type.OneWay, LineInfo.Type.Closed })
        {
            List<LineInfo> ofKind = lines.FindAll(l => byKind ? l.type == type : type == LineInfo.Type.Normal);
            kinds[(int)type] = ofKind.Count;
            AppendSorted(all, ofKind.ConvertAll(l => Vector2.Distance(l.beginPosition, l.endPosition)), span);
            AppendSorted(all, ofKind.ConvertAll(l => Vector2.Distance((l.beginPosition + l.endPosition) / 2f, centroid)), span);
        }

        return new FigureSignature($"{points.Count}/{string.Join(',', kinds)}", [.. all]);
    }

    /// <summary>Whether the two figures are copies of each other up to rotation, mirroring, shift and scale.</summary>
    public bool Matches(FigureSignature other) => Matches(other, Tolerance);

    /// <summary>As <see cref="Matches(FigureSignature)"/>, with a chosen tolerance on every relative measure.</summary>
    public bool Matches(FigureSignature other, float tolerance)
    {
        if (Bucket != other.Bucket || measures.Length != other.measures.Length)
        {
            return false;
        }

        for (int i = 0; i < measures.Length; i++)
        {
            if (MathF.Abs(measures[i] - other.measures[i]) > tolerance)
            {
                return false;
            }
        }

        return true;
    }

    private static void AppendSorted(List<float> into, List<float> values, float span)
    {
        values.Sort();
        foreach (float value in values)
        {
            into.Add(value / span);
        }
    }
}
