using System.Numerics;

namespace Tracery.Game.Data;

/// <summary>
/// A point graph flattened into indexes for the route finder and checker: one vertex per
/// graph point, one edge per traceable segment (in the order <see cref="PointManager.GetAllLines"/>
/// lists them) with the directions the graph allows and how often it must be traced.
/// </summary>
/// <remarks>
/// A direction i→j is allowed exactly when point i holds a traceable entry towards j, which is
/// what the stroke rules read from the graph; an edge allowing only one direction is one-way.
/// Entries towards positions that are not points of the graph are ignored.
/// </remarks>
internal sealed class TraceFigure
{
    private readonly List<PointInfo> points;
    private readonly Dictionary<Vector2, int> exactIndex;
    private readonly Dictionary<long, int> edgeByPair = [];

    public int VertexCount => points.Count;

    public int EdgeCount => EdgeSegment.Count;

    /// <summary>Lower-indexed end of each edge.</summary>
    public List<int> EdgeLow { get; } = [];

    public List<int> EdgeHigh { get; } = [];

    public List<bool> LowToHighAllowed { get; } = [];

    public List<bool> HighToLowAllowed { get; } = [];

    /// <summary>2 for a twice segment, 1 otherwise.</summary>
    public List<int> EdgeCapacity { get; } = [];

    /// <summary>The graph entry that names the segment (the first traceable one in graph order).</summary>
    public List<LineInfo> EdgeSegment { get; } = [];

    public TraceFigure(List<PointInfo> graph)
    {
        points = graph;
        exactIndex = new Dictionary<Vector2, int>(graph.Count);
        for (int i = 0; i < graph.Count; i++)
        {
            exactIndex.TryAdd(graph[i].position, i);
        }

        for (int i = 0; i < graph.Count; i++)
        {
            foreach (LineInfo line in graph[i].lines)
            {
                if (line.type == LineInfo.Type.Closed)
                {
                    continue;
                }

                int j = IndexOf(line.endPosition);
                if (j >= 0)
                {
                    AddDirection(i, j, line);
                }
            }
        }
    }

    /// <summary>The point graph the figure was made from.</summary>
    public List<PointInfo> Graph => points;

    public Vector2 Position(int vertex) => points[vertex].position;

    /// <summary>The vertex at <paramref name="position"/> (position equality), or -1.</summary>
    public int IndexOf(Vector2 position)
    {
        if (exactIndex.TryGetValue(position, out int index))
        {
            return index;
        }

        for (int i = 0; i < points.Count; i++)
        {
            if (PositionMath.AreEqual(points[i].position, position))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The edge joining the two vertices, or -1.</summary>
    public int EdgeBetween(int a, int b) => edgeByPair.TryGetValue(PairKey(a, b), out int edge) ? edge : -1;

    public bool Allows(int edge, int from) =>
        from == EdgeLow[edge] ? LowToHighAllowed[edge] : HighToLowAllowed[edge];

    /// <summary>1 + every edge's capacity: the length of a complete route.</summary>
    public int RouteLength()
    {
        int length = 1;
        foreach (int capacity in EdgeCapacity)
        {
            length += capacity;
        }

        return length;
    }

    private void AddDirection(int from, int to, LineInfo line)
    {
        long key = PairKey(from, to);
        if (!edgeByPair.TryGetValue(key, out int edge))
        {
            edge = EdgeSegment.Count;
            edgeByPair.Add(key, edge);
            EdgeLow.Add(Math.Min(from, to));
            EdgeHigh.Add(Math.Max(from, to));
            LowToHighAllowed.Add(false);
            HighToLowAllowed.Add(false);
            EdgeCapacity.Add(StrokeTracer.CapacityOf(line.type));
            EdgeSegment.Add(line);
        }

        // A segment whose ends coincide is one loop, traceable from its point.
        if (from <= to)
        {
            LowToHighAllowed[edge] = true;
        }

        if (from >= to)
        {
            HighToLowAllowed[edge] = true;
        }
    }

    private static long PairKey(int a, int b) => ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
}
