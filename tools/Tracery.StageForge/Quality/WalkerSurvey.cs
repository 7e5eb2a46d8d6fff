using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Quality;

/// <summary>
/// How a stage treats a player who moves without a plan: random legal walkers, each taking any
/// move the stroke rules allow, half of them from where the hint starts and half from a point
/// picked at random. The blend weighs the walkers that strand themselves before the end; a
/// walker from a random point strands where a plan would have started elsewhere, which is part
/// of what makes a figure hard. The dice come from the figure, so a stage always measures the same.
/// </summary>
/// <param name="FinishFromStart">Share of walkers from the hint's start that trace the whole figure.</param>
/// <param name="FinishFromAnyPoint">Share of walkers from random points that trace the whole figure.</param>
public sealed record WalkerSurvey(float FinishFromStart, float FinishFromAnyPoint)
{
    /// <summary>Walkers of each kind per stage: enough that a share is known to about ±0.03.</summary>
    public const int DefaultWalkers = 1000;

    /// <summary>Weight of the walkers from the hint's start in the blend: they are the ones a hint-reader becomes.</summary>
    public const float StartWeight = 0.75f;

    /// <summary>The difficulty, 0 (everyone finishes) to 1 (nobody does).</summary>
    public float Difficulty => (StartWeight * (1f - FinishFromStart)) + ((1f - StartWeight) * (1f - FinishFromAnyPoint));

    public static WalkerSurvey Measure(StageInfo stage, int walkers = DefaultWalkers) =>
        Measure(stage.lines, stage.hint.Count > 0 ? stage.hint[0].position : stage.lines[0].beginPosition, walkers);

    public static WalkerSurvey Measure(List<LineInfo> lines, Vector2 start, int walkers = DefaultWalkers)
    {
        Walk graph = new(lines);
        uint seed = (uint)new PointInfoList(PointManager.CreatePointsFromLines(lines)).GetHashCode();
        Dice dice = new(seed ^ 0x5BD1E995u);
        int startIndex = Math.Max(0, graph.IndexOf(start));
        int fromStart = 0;
        int fromAny = 0;
        for (int walker = 0; walker < walkers; walker++)
        {
            fromStart += graph.Finishes(startIndex, dice) ? 1 : 0;
            fromAny += graph.Finishes(dice.Next(graph.PointCount), dice) ? 1 : 0;
        }

        return new WalkerSurvey(fromStart / (float)walkers, fromAny / (float)walkers);
    }

    /// <summary>The figure as flat arrays, so that a thousand walks cost little.</summary>
    private sealed class Walk
    {
        private readonly List<Vector2> points;
        private readonly int[] from;
        private readonly int[] to;
        private readonly bool[] oneWay;
        private readonly int[] capacity;
        private readonly int[][] incident;
        private readonly int[] left;
        private readonly int[] moves;
        private readonly int traversals;

        public Walk(List<LineInfo> lines)
        {
            points = FigureGeometry.DistinctPoints(lines);
            int n = lines.Count;
            from = new int[n];
            to = new int[n];
            oneWay = new bool[n];
            capacity = new int[n];
            left = new int[n];
            List<int>[] lists = new List<int>[points.Count];
            for (int i = 0; i < lists.Length; i++)
            {
                lists[i] = [];
            }

            for (int e = 0; e < n; e++)
            {
                from[e] = IndexOf(lines[e].beginPosition);
                to[e] = IndexOf(lines[e].endPosition);
                oneWay[e] = lines[e].type == LineInfo.Type.OneWay;
                capacity[e] = lines[e].type == LineInfo.Type.Twice ? 2 : 1;
                traversals += capacity[e];
                lists[from[e]].Add(e);
                lists[to[e]].Add(e);
            }

            incident = Array.ConvertAll(lists, l => l.ToArray());
            moves = new int[Math.Max(1, incident.Max(i => i.Length))];
        }

        public int PointCount => points.Count;

        public int IndexOf(Vector2 p) => points.FindIndex(q => PositionMath.AreEqual(q, p));

        public bool Finishes(int at, Dice dice)
        {
            Array.Copy(capacity, left, left.Length);
            for (int remaining = traversals; remaining > 0; remaining--)
            {
                int count = 0;
                foreach (int e in incident[at])
                {
                    if (left[e] > 0 && (from[e] == at || !oneWay[e]))
                    {
                        moves[count++] = e;
                    }
                }

                if (count == 0)
                {
                    return false;
                }

                int chosen = moves[dice.Next(count)];
                left[chosen]--;
                at = from[chosen] == at ? to[chosen] : from[chosen];
            }

            return true;
        }
    }

    /// <summary>A small fixed generator, so measures never depend on the runtime's random numbers.</summary>
    private sealed class Dice(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public int Next(int bound)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)((state * (ulong)bound) >> 32);
        }
    }
}
