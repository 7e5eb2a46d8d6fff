using System.Numerics;
using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>One point of a figure and the segments that leave it, each seen from this point.</summary>
public class PointInfo
{
    /// <summary>Shown in the text form only; 0 unless authored.</summary>
    public int no;

    [JsonRequired]
    public Vector2 position;

    /// <summary>Every entry's begin position is <see cref="position"/>; at most one entry per end position.</summary>
    public List<LineInfo> lines;

    [JsonConstructor]
    public PointInfo()
    {
        lines = [];
    }

    public PointInfo(Vector2 _position)
    {
        position = _position;
        lines = [];
    }

    /// <summary>
    /// Appends an entry from this point to <paramref name="endPosition"/> unless one towards that
    /// position exists already; the existing entry wins whatever its kind.
    /// </summary>
    public void AddLine(LineInfo.Type type, Vector2 endPosition)
    {
        foreach (LineInfo line in lines)
        {
            if (PositionMath.AreEqual(line.beginPosition, position) && PositionMath.AreEqual(line.endPosition, endPosition))
            {
                return;
            }
        }

        lines.Add(new LineInfo(type, position, endPosition));
    }

    /// <summary>Traversals ending here: a twice entry counts 2, every other entry (closed too) 1.</summary>
    public int GetLineCount()
    {
        int count = 0;
        foreach (LineInfo line in lines)
        {
            count += line.type == LineInfo.Type.Twice ? 2 : 1;
        }

        return count;
    }

    /// <summary>The first traceable (not closed) entry towards <paramref name="endPosition"/>, in list order.</summary>
    public LineInfo? GetLine(Vector2 endPosition)
    {
        foreach (LineInfo line in lines)
        {
            if (line.type != LineInfo.Type.Closed && PositionMath.AreEqual(line.endPosition, endPosition))
            {
                return line;
            }
        }

        return null;
    }

    public override string ToString() => $"No: {no}, Position: {PositionMath.ToText(position)}";
}
