namespace Tracery.Game.Data;

/// <summary>
/// The arcs of a flattened figure for <see cref="RouteFinder"/>: every traversal one arc (a twice
/// segment gives two), one-way arcs fixed, two-way arcs free to be oriented.
/// </summary>
internal sealed partial class MixedGraph
{
    private readonly int vertexCount;
    private readonly int[] tail;
    private readonly int[] head;
    private readonly bool[] free;
    private readonly int[] degree;

    // Incidence of the free arcs that are not loops, by vertex (both ends).
    private readonly int[] freeStart;
    private readonly int[] freeArcs;

    public MixedGraph(TraceFigure figure)
    {
        vertexCount = figure.VertexCount;
        int arcCount = figure.RouteLength() - 1;
        tail = new int[arcCount];
        head = new int[arcCount];
        free = new bool[arcCount];
        int arc = 0;
        for (int edge = 0; edge < figure.EdgeCount; edge++)
        {
            int low = figure.EdgeLow[edge];
            int high = figure.EdgeHigh[edge];
            bool forward = figure.LowToHighAllowed[edge];
            bool backward = figure.HighToLowAllowed[edge];
            for (int copy = 0; copy < figure.EdgeCapacity[edge]; copy++, arc++)
            {
                tail[arc] = forward ? low : high;
                head[arc] = forward ? high : low;
                free[arc] = forward && backward && low != high;
            }
        }

        Index(out degree, out freeStart, out freeArcs);
        OrientAlongWalks();
    }

    /// <summary>A graph of given arcs: arc a runs from <paramref name="tails"/>[a] to <paramref name="heads"/>[a], or either way where <paramref name="twoWay"/>[a].</summary>
    public MixedGraph(int vertexCount, int[] tails, int[] heads, bool[] twoWay)
    {
        this.vertexCount = vertexCount;
        tail = tails;
        head = heads;
        free = new bool[tails.Length];
        for (int a = 0; a < tails.Length; a++)
        {
            free[a] = twoWay[a] && tails[a] != heads[a];
        }

        Index(out degree, out freeStart, out freeArcs);
        OrientAlongWalks();
    }

    public int ArcCount => tail.Length;

    public int Degree(int vertex) => degree[vertex];

    public int FirstVertexWithArcs() => Array.FindIndex(degree, d => d > 0);

    /// <summary>Vertices of odd degree (a loop adds 2), in vertex order.</summary>
    public List<int> OddVertices()
    {
        List<int> odd = [];
        for (int v = 0; v < vertexCount; v++)
        {
            if (degree[v] % 2 == 1)
            {
                odd.Add(v);
            }
        }

        return odd;
    }

    /// <summary>Whether every arc lies in one connected piece of the figure.</summary>
    public bool IsConnected()
    {
        int[] parent = new int[vertexCount];
        for (int v = 0; v < vertexCount; v++)
        {
            parent[v] = v;
        }

        for (int a = 0; a < tail.Length; a++)
        {
            parent[Root(parent, tail[a])] = Root(parent, head[a]);
        }

        int root = Root(parent, tail[0]);
        for (int a = 1; a < tail.Length; a++)
        {
            if (Root(parent, tail[a]) != root)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Arc tails of an orientation in which every vertex is balanced except +1 at
    /// <paramref name="start"/> and −1 at <paramref name="end"/> (all balanced when they are the
    /// same), or none when the one-way arcs allow no such orientation.
    /// </summary>
    public int[]? Orient(int start, int end) => new Orientation(this, start, end).Solve();

    /// <summary>The vertices of an Euler trail from <paramref name="start"/> along the oriented arcs, or none.</summary>
    public List<int>? Trail(int[] tails, int start)
    {
        int[] outStart = new int[vertexCount + 1];
        foreach (int t in tails)
        {
            outStart[t + 1]++;
        }

        for (int v = 0; v < vertexCount; v++)
        {
            outStart[v + 1] += outStart[v];
        }

        int[] outArcs = new int[tails.Length];
        int[] next = (int[])outStart.Clone();
        for (int a = 0; a < tails.Length; a++)
        {
            outArcs[next[tails[a]]++] = a;
        }

        Array.Copy(outStart, next, vertexCount);
        List<int> trail = new(tails.Length + 1);
        Stack<int> stack = new();
        stack.Push(start);
        while (stack.Count > 0)
        {
            int v = stack.Peek();
            if (next[v] < outStart[v + 1])
            {
                int a = outArcs[next[v]++];
                stack.Push(tails[a] == tail[a] ? head[a] : tail[a]);
            }
            else
            {
                trail.Add(stack.Pop());
            }
        }

        trail.Reverse();
        return trail.Count == tails.Length + 1 ? trail : null;
    }

    private void Index(out int[] degrees, out int[] starts, out int[] arcs)
    {
        degrees = new int[vertexCount];
        starts = new int[vertexCount + 1];
        for (int a = 0; a < tail.Length; a++)
        {
            degrees[tail[a]]++;
            degrees[head[a]]++;
            if (free[a])
            {
                starts[tail[a] + 1]++;
                starts[head[a] + 1]++;
            }
        }

        for (int v = 0; v < vertexCount; v++)
        {
            starts[v + 1] += starts[v];
        }

        arcs = new int[starts[vertexCount]];
        int[] fill = (int[])starts.Clone();
        for (int a = 0; a < tail.Length; a++)
        {
            if (free[a])
            {
                arcs[fill[tail[a]]++] = a;
                arcs[fill[head[a]]++] = a;
            }
        }
    }

    private static int Root(int[] parent, int v)
    {
        while (parent[v] != v)
        {
            parent[v] = parent[parent[v]];
            v = parent[v];
        }

        return v;
    }
}
