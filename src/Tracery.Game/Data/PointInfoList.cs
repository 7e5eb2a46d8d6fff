using System.Numerics;

namespace Tracery.Game.Data;

/// <summary>
/// A snapshot of a whole point graph with value equality: two graphs are equal exactly when
/// their hash codes are. The hash sums one term per traceable entry, so it depends neither on
/// the order of points nor on the order of entries, and closed entries leave it unchanged.
/// </summary>
/// <remarks>
/// The hash is a stored-format-like contract (content checks compare figures by it), so its
/// arithmetic is fixed: single-precision products truncated toward zero, int sums that wrap.
/// </remarks>
public sealed class PointInfoList : IEquatable<PointInfoList>
{
    public List<PointInfo> points;

    public PointInfoList()
    {
        points = [];
    }

    /// <summary>Adopts <paramref name="_points"/>; later changes to that list show here.</summary>
    public PointInfoList(List<PointInfo> _points)
    {
        points = _points;
    }

    /// <summary>Raw entries of every point: a twice entry counts 1, closed entries count too.</summary>
    public int LineCount()
    {
        int count = 0;
        foreach (PointInfo point in points)
        {
            count += point.lines.Count;
        }

        return count;
    }

    public override int GetHashCode()
    {
        int hash = 0;
        foreach (PointInfo point in points)
        {
            foreach (LineInfo line in point.lines)
            {
                if (line.type == LineInfo.Type.Closed)
                {
                    continue;
                }

                int term = unchecked(EntryTerm(line.beginPosition, line.endPosition) + (int)line.type);
                hash = unchecked(hash + (line.type == LineInfo.Type.Twice ? 2 * term : term));
            }
        }

        return hash;
    }

    public bool Equals(PointInfoList? other) => other is not null && GetHashCode() == other.GetHashCode();

    public override bool Equals(object? obj) => obj is PointInfoList other && Equals(other);

    private static int EntryTerm(Vector2 b, Vector2 e)
    {
        int k1 = (int)(100f * b.Y);
        int k2 = (int)(10000f * b.X);
        int k3 = (int)(100000f * e.X);
        int k4 = (int)(1000f * e.Y);
        int k5 = (int)(10000f * Length(b));
        int k6 = (int)(10000f * Length(e));
        return unchecked(k1 + k2 + k3 + k4 + k5 + k6);
    }

    // Scalar on purpose: a vectorised dot product may round differently and change the hash.
    private static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);
}
