using System.Numerics;
using Tracery.Engine.Layout;

namespace Tracery.Game.Data;

/// <summary>
/// Geometric tests on segments and the placement of a segment's on-screen rectangle.
/// </summary>
public static class LineManager
{
    /// <summary>Cosine above which two directions count as the same (about 2.6°).</summary>
    private const float ParallelCosine = 0.999f;

    /// <summary>
    /// False when the two segments run along each other and overlap. Segments that only touch
    /// at a shared end, identical segments, collinear segments meeting end to end and parallel
    /// segments side by side are all allowed.
    /// </summary>
    public static bool CanDrawLine(Vector2 v11, Vector2 v12, Vector2 v21, Vector2 v22)
    {
        Vector2 d1 = PositionMath.Direction(v12 - v11);
        Vector2 d2 = PositionMath.Direction(v22 - v21);
        if (MathF.Abs(Vector2.Dot(d1, d2)) <= ParallelCosine)
        {
            return true;
        }

        return !(IsInside(v21, v11, v12) || IsInside(v22, v11, v12) || IsInside(v11, v21, v22) || IsInside(v12, v21, v22));
    }

    /// <summary>
    /// True when <paramref name="point"/> lies strictly between the two ends: not at either end,
    /// and seen from each end within the angle whose cosine is <paramref name="judgeValue"/>.
    /// </summary>
    public static bool CanSplitLine(Vector2 v11, Vector2 v12, Vector2 point, float judgeValue)
    {
        if (PositionMath.AreEqual(point, v11) || PositionMath.AreEqual(point, v12))
        {
            return false;
        }

        if (!(Vector2.Dot(PositionMath.Direction(v12 - v11), PositionMath.Direction(point - v11)) > judgeValue))
        {
            return false;
        }

        return Vector2.Dot(PositionMath.Direction(v11 - v12), PositionMath.Direction(point - v12)) > judgeValue;
    }

    /// <summary>Whether a segment of the list joins the same two positions as the target, either way; kinds are ignored.</summary>
    public static bool ExistLine(List<LineInfo> originalLines, LineInfo targetLine)
    {
        foreach (LineInfo line in originalLines)
        {
            if (line.SegmentEqual(targetLine))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lays a segment's rectangle along the segment: centred between the two ends (all three
    /// components), as wide as their distance times <paramref name="scale"/> plus 20 so the round
    /// caps reach past the points, height unchanged, its right axis along end − begin. Equal ends
    /// (the finger exactly on the point) leave the rectangle unrotated rather than failing.
    /// </summary>
    public static void SetLineTransform(RectTransform lineTransform, Vector3 beginPosition, Vector3 endPosition, float scale)
    {
        lineTransform.LocalPosition = (beginPosition + endPosition) / 2f;
        lineTransform.SizeDelta = new Vector2((Vector3.Distance(beginPosition, endPosition) * scale) + CapAllowance, lineTransform.SizeDelta.Y);
        Vector3 along = endPosition - beginPosition;
        lineTransform.Right = new Vector2(along.X, along.Y);
    }

    /// <summary>The segment's own ends at z = 0, at scale 1.</summary>
    public static void SetLineTransform(RectTransform lineTransform, LineInfo lineInfo) =>
        SetLineTransform(lineTransform, new Vector3(lineInfo.beginPosition, 0f), new Vector3(lineInfo.endPosition, 0f), 1f);

    private const float CapAllowance = 20f;

    private static bool IsInside(Vector2 x, Vector2 a, Vector2 b) =>
        Vector2.Dot(PositionMath.Direction(b - a), PositionMath.Direction(x - a)) > ParallelCosine
        && Vector2.Dot(PositionMath.Direction(a - b), PositionMath.Direction(x - b)) > ParallelCosine;
}
