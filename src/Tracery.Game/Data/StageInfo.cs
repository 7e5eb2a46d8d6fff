using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>One stage: the authored figure, its point graph and its solution route.</summary>
/// <remarks>A stage owns its three lists; the points of <see cref="hint"/> are plain records, not references into <see cref="points"/>.</remarks>
public class StageInfo
{
    /// <summary>Index of the stage's area (level) in its world, from 0.</summary>
    [JsonRequired]
    public int areaNumber;

    /// <summary>Index of the stage in its area, from 0.</summary>
    [JsonRequired]
    public int stageNumber;

    /// <summary>The point graph; rebuilt from <see cref="lines"/> when the stage is set up, so content may leave it empty.</summary>
    public List<PointInfo> points;

    /// <summary>Every segment once, in authored order; that order decides the graph's order.</summary>
    [JsonRequired]
    public List<LineInfo> lines;

    /// <summary>The solution route, starting point first; the stage clears when the player's route is this long.</summary>
    [JsonRequired]
    public List<PointInfo> hint;

    [JsonConstructor]
    public StageInfo()
    {
        points = [];
        lines = [];
        hint = [];
    }

    public StageInfo(int _areaNumber, int _stageNumber, List<PointInfo> _points, List<LineInfo> _lines, List<PointInfo> _hint)
    {
        areaNumber = _areaNumber;
        stageNumber = _stageNumber;
        points = _points;
        lines = _lines;
        hint = _hint;
    }

    /// <summary>Traversals of the figure: 2 per twice segment, 1 per other segment, closed ones included.</summary>
    public int GetLineCount()
    {
        int count = 0;
        foreach (LineInfo line in lines)
        {
            count += line.type == LineInfo.Type.Twice ? 2 : 1;
        }

        return count;
    }

    public override string ToString() =>
        $"AreaNumber: {areaNumber}, StageNumber: {stageNumber}, Points: {ListText(points)}, Lines: {ListText(lines)}, Hint: {ListText(hint)}";

    private static string ListText<T>(List<T> items) => "[" + string.Join("; ", items) + "]";
}
