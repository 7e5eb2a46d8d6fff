using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>
/// A figure on the board while it is being made into a stage: whole-unit points, segments by
/// index with their kinds, and the mirror it was drawn with.
/// </summary>
public sealed class ForgeFigure
{
    public ForgeFigure(Symmetry symmetry, List<Vector2> points, List<ForgeEdge> edges)
    {
        Symmetry = symmetry;
        Points = points;
        Edges = edges;
    }

    public Symmetry Symmetry { get; }

    public List<Vector2> Points { get; }

    public List<ForgeEdge> Edges { get; }

    public int Traversals => Edges.Sum(e => e.Type == LineInfo.Type.Twice ? 2 : 1);

    public ForgeFigure Copy() => new(Symmetry, [.. Points], [.. Edges]);

    /// <summary>The segments in edge order, each from its A end to its B end.</summary>
    public List<LineInfo> ToLines() => Edges.ConvertAll(e => new LineInfo(e.Type, Points[e.A], Points[e.B]));

    public bool IsValid() => FigureGeometry.Check(ToLines());

    /// <summary>Degrees counting twice segments 2, so odd entries are where a route must start or end.</summary>
    public int[] Degrees()
    {
        int[] degree = new int[Points.Count];
        foreach (ForgeEdge e in Edges)
        {
            int weight = e.Type == LineInfo.Type.Twice ? 2 : 1;
            degree[e.A] += weight;
            degree[e.B] += weight;
        }

        return degree;
    }

    public List<int> OddPoints()
    {
        int[] degree = Degrees();
        return [.. Enumerable.Range(0, Points.Count).Where(i => degree[i] % 2 == 1)];
    }

    public int EdgeIndex(int a, int b) => Edges.FindIndex(e => (e.A == a && e.B == b) || (e.A == b && e.B == a));

    /// <summary>The point that mirrors point <paramref name="i"/>, or -1 when it has none.</summary>
    public int MirrorOf(int i)
    {
        Vector2 p = Points[i];
        Vector2 m = Symmetry switch
        {
            Symmetry.LeftRight => new Vector2(-p.X, p.Y),
            Symmetry.TopBottom => new Vector2(p.X, -p.Y),
            _ => new Vector2(float.NaN),
        };
        return Points.FindIndex(q => q == m);
    }

    /// <summary>Whether the segments form one piece (points no segment reaches are ignored).</summary>
    public bool IsConnected()
    {
        int[] group = [.. Enumerable.Range(0, Points.Count)];
        int Root(int i) => group[i] == i ? i : group[i] = Root(group[i]);
        int pieces = Degrees().Count(d => d > 0);
        foreach (ForgeEdge e in Edges)
        {
            if (Root(e.A) != Root(e.B))
            {
                group[Root(e.A)] = Root(e.B);
                pieces--;
            }
        }

        return pieces == 1;
    }

    /// <summary>Drops points no segment reaches, keeping the others' order.</summary>
    public ForgeFigure WithoutLonePoints()
    {
        int[] degree = Degrees();
        int[] map = new int[Points.Count];
        List<Vector2> kept = [];
        for (int i = 0; i < Points.Count; i++)
        {
            map[i] = degree[i] > 0 ? kept.Count : -1;
            if (degree[i] > 0)
            {
                kept.Add(Points[i]);
            }
        }

        return new ForgeFigure(Symmetry, kept, Edges.ConvertAll(e => e with { A = map[e.A], B = map[e.B] }));
    }
}
