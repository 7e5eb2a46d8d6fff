/*
 * Supplies the vocabulary of the data tests: four corner points, a short factory for each segment
 * kind, and figures looked up by name. Tests import it with a static using, build a graph or
 * tracer from the returned segments, and compare routes through Route and Positions. The order of
 * segments within a figure matters, because points are numbered by first occurrence and some
 * expected routes depend on that.
 */
using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Data;

/// <summary>Small hand-made figures and routes for the data tests.</summary>
internal static class Figures
{
    /// <summary>
    /// P, Q, R, S run round a square of side 100, so P-R and Q-S are its diagonals.
    /// </summary>
    public static readonly Vector2 P = new(0, 0);
    public static readonly Vector2 Q = new(100, 0);
    public static readonly Vector2 R = new(100, 100);
    public static readonly Vector2 S = new(0, 100);

    public static LineInfo Normal(Vector2 a, Vector2 b) => new(LineInfo.Type.Normal, a, b);

    public static LineInfo Twice(Vector2 a, Vector2 b) => new(LineInfo.Type.Twice, a, b);

    /// <summary>
    /// The argument order is the permitted direction, from a to b; swapping them changes the
    /// figure.
    /// </summary>
    public static LineInfo OneWay(Vector2 a, Vector2 b) => new(LineInfo.Type.OneWay, a, b);

    public static LineInfo Closed(Vector2 a, Vector2 b) => new(LineInfo.Type.Closed, a, b);

    public static List<PointInfo> Route(params Vector2[] positions) => [.. positions.Select(p => new PointInfo(p))];

    /// <summary>
    /// Reduces points to their coordinates, so that routes can be compared by value and not by
    /// object.
    /// </summary>
    public static List<Vector2> Positions(IEnumerable<PointInfo> route) => [.. route.Select(p => p.position)];

    /// <summary>Named figures for tables; xUnit shows the name.</summary>
    public static List<LineInfo> Named(string name) => name switch
    {
        "segment" => [Normal(P, Q)],
        "triangle" => [Normal(P, Q), Normal(Q, R), Normal(R, P)],
        "two apart" => [Normal(P, Q), Normal(R, S)],
        "star of four ends" => [Normal(P, R), Normal(Q, R), Normal(S, R), Normal(R, new Vector2(200, 200))],
        "twice alone" => [Twice(P, Q)],
        "twice and triangle" => [Twice(P, Q), Normal(Q, R), Normal(R, S), Normal(S, Q)],
        "one-way alone" => [OneWay(P, Q)],
        "one-way after normal" => [Normal(Q, R), OneWay(P, Q)],
        "square with diagonal" => [Normal(P, Q), Normal(Q, R), Normal(R, S), Normal(S, P), Normal(P, R)],
        "one-way cycle" => [OneWay(P, Q), OneWay(Q, R), OneWay(R, P)],
        "one-way clash" => [OneWay(P, Q), OneWay(R, Q), Normal(P, R)],
        "closed only" => [Closed(P, Q)],
        "square with closed diagonal" => [Normal(P, Q), Normal(Q, R), Normal(R, S), Normal(S, P), Closed(P, R)],
        "one-way must start" => [Normal(P, Q), Normal(Q, R), Normal(R, P), OneWay(S, P), Normal(S, Q)],
        _ => throw new ArgumentException(name, nameof(name)),
    };
}
