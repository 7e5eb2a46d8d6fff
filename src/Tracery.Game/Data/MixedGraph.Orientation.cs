namespace Tracery.Game.Data;

internal sealed partial class MixedGraph
{
    // Walks along free arcs, started first from vertices of odd free degree, orient every free
    // arc so that only the walks' ends are unbalanced; repairs then have little left to do.
    private void OrientAlongWalks()
    {
        bool[] taken = new bool[tail.Length];
        int[] next = (int[])freeStart.Clone();
        for (int v = 0; v < vertexCount; v++)
        {
            if ((freeStart[v + 1] - freeStart[v]) % 2 == 1)
            {
                Walk(v, taken, next);
            }
        }

        for (int v = 0; v < vertexCount; v++)
        {
            Walk(v, taken, next);
        }
    }

    private void Walk(int from, bool[] taken, int[] next)
    {
        int current = from;
        while (true)
        {
            while (next[current] < freeStart[current + 1] && taken[freeArcs[next[current]]])
            {
                next[current]++;
            }

            if (next[current] == freeStart[current + 1])
            {
                return;
            }

            int a = freeArcs[next[current]];
            taken[a] = true;
            int other = tail[a] == current ? head[a] : tail[a];
            tail[a] = current;
            head[a] = other;
            current = other;
        }
    }

    /// <summary>
    /// Repairs the walk orientation for given route ends: while a vertex has too many outgoing
    /// arcs, a breadth-first search along the current orientation of free arcs finds a vertex
    /// with too many incoming ones, and the path between them is reversed. When a search finds
    /// none, the vertices it reached can never lose an outgoing arc, so no orientation exists.
    /// </summary>
    private sealed class Orientation
    {
        private readonly MixedGraph graph;
        private readonly int[] tails;
        private readonly int[] excess;
        private readonly int[] parentArc;
        private readonly int[] seen;
        private readonly int[] queue;
        private int stamp;

        public Orientation(MixedGraph graph, int start, int end)
        {
            this.graph = graph;
            tails = (int[])graph.tail.Clone();
            excess = new int[graph.vertexCount];
            for (int a = 0; a < tails.Length; a++)
            {
                excess[graph.tail[a]]++;
                excess[graph.head[a]]--;
            }

            excess[start]--;
            excess[end]++;
            parentArc = new int[graph.vertexCount];
            seen = new int[graph.vertexCount];
            queue = new int[graph.vertexCount];
        }

        public int[]? Solve()
        {
            for (int v = 0; v < excess.Length; v++)
            {
                while (excess[v] > 0)
                {
                    if (!Repair(v))
                    {
                        return null;
                    }
                }
            }

            return tails;
        }

        private bool Repair(int from)
        {
            stamp++;
            seen[from] = stamp;
            int read = 0;
            int write = 0;
            queue[write++] = from;
            while (read < write)
            {
                int w = queue[read++];
                for (int i = graph.freeStart[w]; i < graph.freeStart[w + 1]; i++)
                {
                    int a = graph.freeArcs[i];
                    if (tails[a] != w)
                    {
                        continue;
                    }

                    int other = graph.tail[a] == w ? graph.head[a] : graph.tail[a];
                    if (seen[other] == stamp)
                    {
                        continue;
                    }

                    seen[other] = stamp;
                    parentArc[other] = a;
                    if (excess[other] < 0)
                    {
                        Reverse(from, other);
                        return true;
                    }

                    queue[write++] = other;
                }
            }

            return false;
        }

        private void Reverse(int from, int to)
        {
            for (int v = to; v != from;)
            {
                int a = parentArc[v];
                int previous = tails[a];
                tails[a] = v;
                v = previous;
            }

            excess[from] -= 2;
            excess[to] += 2;
        }
    }
}
