using System.Numerics;
using CsCheck;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Data;

/// <summary>
/// Random figures for property tests, built from a list of choices so that CsCheck can shrink a
/// failure down to a few segments.
/// </summary>
internal static class RandomFigures
{
    /// <summary>A connected figure drawn by a random walk, with that walk as a known route.</summary>
    public static readonly Gen<(List<LineInfo> Lines, List<PointInfo> Walk)> Walked =
        Gen.Select(Gen.Int[2, 9], Gen.Int[0, 1 << 20].Array[2, 40], (count, choices) => Walk(count, choices, true));

    /// <summary>A figure of distinct segments of any kinds, connected or not, with or without a route.</summary>
    public static readonly Gen<List<LineInfo>> Arbitrary =
        Gen.Select(Gen.Int[2, 6], Gen.Int[0, 1 << 20].Array[1, 8], Scatter);

    public static Vector2 Corner(int index) => new(index * 40, (index * index % 7) * 30);

    /// <summary>
    /// The walk goes from point to point; a new pair becomes a normal or one-way segment (one-way
    /// along the walk), a normal segment walked again becomes twice when <paramref name="twice"/>.
    /// </summary>
    public static (List<LineInfo> Lines, List<PointInfo> Walk) Walk(int count, int[] choices, bool twice)
    {
        Dictionary<(int, int), LineInfo> segments = [];
        List<LineInfo> lines = [];
        int current = choices[0] % count;
        List<PointInfo> walk = [new PointInfo(Corner(current))];
        foreach (int choice in choices.Skip(1))
        {
            int next = -1;
            for (int k = 0; k < count && next < 0; k++)
            {
                int candidate = (choice + k) % count;
                if (candidate == current)
                {
                    continue;
                }

                (int, int) key = (Math.Min(current, candidate), Math.Max(current, candidate));
                if (!segments.TryGetValue(key, out LineInfo? line))
                {
                    line = new LineInfo(choice / count % 3 == 2 ? LineInfo.Type.OneWay : LineInfo.Type.Normal, Corner(current), Corner(candidate));
                    segments.Add(key, line);
                    lines.Add(line);
                    next = candidate;
                }
                else if (twice && line.type == LineInfo.Type.Normal)
                {
                    line.type = LineInfo.Type.Twice;
                    next = candidate;
                }
            }

            if (next < 0)
            {
                break;
            }

            current = next;
            walk.Add(new PointInfo(Corner(current)));
        }

        return (lines, walk);
    }

    private static List<LineInfo> Scatter(int count, int[] choices)
    {
        Dictionary<(int, int), LineInfo> segments = [];
        foreach (int choice in choices)
        {
            int a = choice % count;
            int b = (a + 1 + choice / count % (count - 1)) % count;
            LineInfo.Type type = (LineInfo.Type)(choice / (count * count) % 3);
            segments.TryAdd((Math.Min(a, b), Math.Max(a, b)), new LineInfo(type, Corner(a), Corner(b)));
        }

        return [.. segments.Values];
    }
}
