using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Content;

/// <summary>
/// How hard a stage is: its traversals, its points, and the share of random walkers that get
/// stuck before the end. A walker starts where a route may start (at an odd point when there
/// are two) and takes any legal move at random; a figure that punishes careless moves strands
/// many of them. The walkers' dice are seeded from the figure, so a stage always measures the same.
/// </summary>
/// <param name="Traversals">Hint length − 1: twice segments count 2.</param>
/// <param name="Points">Distinct points of the figure.</param>
/// <param name="StuckShare">Share of walkers stranded, 0 to 1.</param>
public sealed record StageDifficulty(int Traversals, int Points, float StuckShare)
{
    public const int Walkers = 96;

    /// <summary>The blend the levels are ordered by: traversals weigh most, then traps, then points.</summary>
    public float Score => Traversals + (0.5f * Points) + (12f * StuckShare);

    public static StageDifficulty Measure(List<LineInfo> lines)
    {
        List<Vector2> points = FigureGeometry.DistinctPoints(lines);
        int n = points.Count;
        int[] from = new int[lines.Count];
        int[] to = new int[lines.Count];
        int[] capacity = new int[lines.Count];
        int[] degree = new int[n];
        List<int>[] incident = new List<int>[n];
        for (int i = 0; i < n; i++)
        {
            incident[i] = [];
        }

        int traversals = 0;
        for (int e = 0; e < lines.Count; e++)
        {
            from[e] = points.FindIndex(p => PositionMath.AreEqual(p, lines[e].beginPosition));
            to[e] = points.FindIndex(p => PositionMath.AreEqual(p, lines[e].endPosition));
            capacity[e] = lines[e].type == LineInfo.Type.Twice ? 2 : 1;
            traversals += capacity[e];
            degree[from[e]] += capacity[e];
            degree[to[e]] += capacity[e];
            incident[from[e]].Add(e);
            incident[to[e]].Add(e);
        }

        List<int> starts = [];
        for (int i = 0; i < n; i++)
        {
            if (degree[i] % 2 == 1)
            {
                starts.Add(i);
            }
        }

        if (starts.Count != 2)
        {
            starts = [.. Enumerable.Range(0, n)];
        }

        WalkDice dice = new((uint)new PointInfoList(PointManager.CreatePointsFromLines(lines)).GetHashCode());
        int stuck = 0;
        int[] left = new int[lines.Count];
        List<int> moves = [];
        for (int walker = 0; walker < Walkers; walker++)
        {
            Array.Copy(capacity, left, left.Length);
            int at = starts[dice.Next(starts.Count)];
            int remaining = traversals;
            while (remaining > 0)
            {
                moves.Clear();
                foreach (int e in incident[at])
                {
                    bool forward = from[e] == at;
                    if (left[e] > 0 && (forward || lines[e].type != LineInfo.Type.OneWay))
                    {
                        moves.Add(e);
                    }
                }

                if (moves.Count == 0)
                {
                    stuck++;
                    break;
                }

                int chosen = moves[dice.Next(moves.Count)];
                left[chosen]--;
                remaining--;
                at = from[chosen] == at ? to[chosen] : from[chosen];
            }
        }

        return new StageDifficulty(traversals, n, stuck / (float)Walkers);
    }

    /// <summary>A small fixed generator, so measures never depend on the runtime's random numbers.</summary>
    private sealed class WalkDice(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public int Next(int bound)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)(state % (uint)bound);
        }
    }
}
