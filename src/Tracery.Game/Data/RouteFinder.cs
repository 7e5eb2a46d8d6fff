using System.Numerics;

namespace Tracery.Game.Data;

/// <summary>
/// Finds and checks one-stroke routes under the stroke rules (normal segments once, twice
/// segments two times, one-way segments only forward, any start) for content and tools. The
/// game's play paths use neither operation.
/// </summary>
/// <remarks>
/// <para>Find works on the mixed graph of the figure, a twice segment being two parallel edges.
/// A route exists exactly when the edges are connected, at most two points have odd degree,
/// and the two-way edges can be oriented so that every point's out- and in-degree balance,
/// except +1 at the start and −1 at the end. The orientation starts from walks along the
/// two-way edges (balanced but for the walks' ends) and is repaired by reversing paths of
/// two-way edges, each repair a breadth-first search; then Hierholzer's algorithm lays out
/// the route. Time is O(E) plus O(E) per repair; repairs are needed only where one-way
/// segments unbalance a point, so a figure without them takes none or one.</para>
/// <para>Routes are returned as new points holding a position and no entries, the form of a
/// stage's hint list.</para>
/// </remarks>
public static class RouteFinder
{
    /// <summary>A complete route of the figure of <paramref name="lines"/>, or none when it has none.</summary>
    public static List<PointInfo>? Find(List<LineInfo> lines) => Find(PointManager.CreatePointsFromLines(lines));

    /// <summary>
    /// A complete route of the point graph, or none. With two odd points it starts at the first
    /// of them (graph order) that the one-way directions allow; otherwise at the first point that
    /// has a segment.
    /// </summary>
    public static List<PointInfo>? Find(List<PointInfo> points) => Find(new TraceFigure(points), -1);

    /// <summary>A complete route starting at <paramref name="start"/>, or none when no route starts there.</summary>
    public static List<PointInfo>? Find(List<PointInfo> points, Vector2 start)
    {
        TraceFigure figure = new(points);
        int startVertex = figure.IndexOf(start);
        return startVertex < 0 ? null : Find(figure, startVertex);
    }

    /// <summary>
    /// Ok, or the first rule the route breaks, checked in this order: each step in route order
    /// (a step along no traceable segment, a one-way segment backwards, a segment traced more
    /// often than allowed), then the first segment (graph order) traced too rarely, then the
    /// length, which must be 1 + the traversals of <paramref name="lines"/> (twice segments 2,
    /// closed ones 0), as the play's clear test counts them.
    /// </summary>
    public static RouteVerdict Verify(List<LineInfo> lines, List<PointInfo> route)
    {
        int length = 1;
        foreach (LineInfo line in lines)
        {
            length += line.type switch
            {
                LineInfo.Type.Closed => 0,
                LineInfo.Type.Twice => 2,
                _ => 1,
            };
        }

        return RouteChecker.Check(new TraceFigure(PointManager.CreatePointsFromLines(lines)), route, length);
    }

    /// <summary>As <see cref="Verify(List{LineInfo}, List{PointInfo})"/>, on a point graph; the length is that of the graph's segments.</summary>
    public static RouteVerdict Verify(List<PointInfo> points, List<PointInfo> route)
    {
        TraceFigure figure = new(points);
        return RouteChecker.Check(figure, route, figure.RouteLength());
    }

    private static List<PointInfo>? Find(TraceFigure figure, int requiredStart)
    {
        MixedGraph graph = new(figure);
        if (graph.ArcCount == 0 || !graph.IsConnected())
        {
            return null;
        }

        List<int> odd = graph.OddVertices();
        List<(int Start, int End)> ends = [];
        if (odd.Count == 0)
        {
            int start = requiredStart >= 0 ? requiredStart : graph.FirstVertexWithArcs();
            if (graph.Degree(start) > 0)
            {
                ends.Add((start, start));
            }
        }
        else if (odd.Count == 2)
        {
            ends.Add((odd[0], odd[1]));
            ends.Add((odd[1], odd[0]));
            ends.RemoveAll(pair => requiredStart >= 0 && pair.Start != requiredStart);
        }

        foreach ((int start, int end) in ends)
        {
            int[]? tails = graph.Orient(start, end);
            if (tails is null)
            {
                continue;
            }

            List<int>? vertices = graph.Trail(tails, start);
            if (vertices is not null)
            {
                List<PointInfo> route = new(vertices.Count);
                foreach (int vertex in vertices)
                {
                    route.Add(new PointInfo(figure.Position(vertex)));
                }

                return route;
            }
        }

        return null;
    }
}
