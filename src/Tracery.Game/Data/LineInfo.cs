using System.Numerics;
using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>One segment of a figure, or one entry of a point graph seen from its begin point.</summary>
public class LineInfo
{
    /// <summary>The kind of a segment; stored as its int value, so the numbers never change.</summary>
    public enum Type
    {
        /// <summary>Traced once, in either direction.</summary>
        Normal = 0,

        /// <summary>Traced twice; counts as two traversals wherever a count is taken.</summary>
        Twice = 1,

        /// <summary>Traced once, only from begin to end.</summary>
        OneWay = 2,

        /// <summary>Never traced; in a point graph also the reverse side of a one-way segment.</summary>
        Closed = 3,
    }

    /// <summary>Shown in the text form only; 0 unless authored.</summary>
    public int no;

    [JsonRequired]
    public Type type;

    /// <summary>For a one-way segment, where tracing must start.</summary>
    [JsonRequired]
    public Vector2 beginPosition;

    [JsonRequired]
    public Vector2 endPosition;

    public LineInfo()
    {
    }

    public LineInfo(Type _type, Vector2 _beginPosition, Vector2 _endPosition)
    {
        type = _type;
        beginPosition = _beginPosition;
        endPosition = _endPosition;
    }

    public LineInfo(Vector2 _beginPosition, Vector2 _endPosition)
        : this(Type.Normal, _beginPosition, _endPosition)
    {
    }

    /// <summary>Same kind and the same ends in the same orientation.</summary>
    public bool EqualInfo(LineInfo info) =>
        type == info.type
        && PositionMath.AreEqual(beginPosition, info.beginPosition)
        && PositionMath.AreEqual(endPosition, info.endPosition);

    /// <summary>The same two ends in either orientation; the kind is ignored.</summary>
    public bool SegmentEqual(LineInfo info) =>
        (PositionMath.AreEqual(beginPosition, info.beginPosition) && PositionMath.AreEqual(endPosition, info.endPosition))
        || (PositionMath.AreEqual(beginPosition, info.endPosition) && PositionMath.AreEqual(endPosition, info.beginPosition));

    public override string ToString() =>
        $"No: {no}, Type: {type}, BeginPosition: {PositionMath.ToText(beginPosition)}, EndPosition: {PositionMath.ToText(endPosition)}";
}
