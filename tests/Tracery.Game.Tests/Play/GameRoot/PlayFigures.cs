using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>Small figures in board units, each built to show one stroke rule; points are named as in the tests.</summary>
internal static class PlayFigures
{
    public static readonly Vector2 A = new(-150f, -100f);
    public static readonly Vector2 B = new(150f, -100f);
    public static readonly Vector2 C = new(150f, 100f);
    public static readonly Vector2 D = new(-150f, 100f);

    /// <summary>A path A–B–C–D of three normal segments, solved from A.</summary>
    public static StageInfo Path(int area = 0, int stage = 1) =>
        Stage(area, stage, [Normal(A, B), Normal(B, C), Normal(C, D)], A, B, C, D);

    /// <summary>A triangle A–B–C with a one-way segment A→B; solved A, B, C, A.</summary>
    public static StageInfo OneWayTriangle(int area = 0, int stage = 1) =>
        Stage(area, stage, [new LineInfo(LineInfo.Type.OneWay, A, B), Normal(B, C), Normal(C, A)], A, B, C, A);

    /// <summary>A twice segment A–B and a normal B–C; solved C, B, A, B.</summary>
    public static StageInfo TwiceAndTail(int area = 0, int stage = 1) =>
        Stage(area, stage, [new LineInfo(LineInfo.Type.Twice, A, B), Normal(B, C)], C, B, A, B);

    /// <summary>
    /// Two segments from the origin, 200 long, at <paramref name="firstDegrees"/> and
    /// <paramref name="secondDegrees"/> from +x, and the short one closing them; solved O, P1, P2, O.
    /// </summary>
    public static StageInfo Fork(float firstDegrees, float secondDegrees, int area = 0, int stage = 1)
    {
        var first = 200f * Direction(firstDegrees);
        var second = 200f * Direction(secondDegrees);
        return Stage(area, stage, [Normal(Vector2.Zero, first), Normal(Vector2.Zero, second), Normal(first, second)], Vector2.Zero, first, second, Vector2.Zero);
    }

    /// <summary>The unit vector <paramref name="degrees"/> counter-clockwise from +x.</summary>
    public static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>A spoke up from the origin to (0, 200) and one down to (0, −200), reaching toward the header and the button bar.</summary>
    public static StageInfo Spokes(int area = 0, int stage = 1) =>
        Stage(area, stage, [Normal(Vector2.Zero, new Vector2(0f, 200f)), Normal(Vector2.Zero, new Vector2(0f, -200f))], new Vector2(0f, 200f), Vector2.Zero, new Vector2(0f, -200f));

    /// <summary>A single segment, to fill the places before a figure in its level.</summary>
    public static StageInfo Filler(int area, int stage) => Stage(area, stage, [Normal(A, B)], A, B);

    public static StageInfo Stage(int area, int stage, List<LineInfo> lines, params Vector2[] route) =>
        new(area, stage, [], lines, [.. route.Select(position => new PointInfo(position))]);

    public static LineInfo Normal(Vector2 begin, Vector2 end) => new(begin, end);
}
