using System.Numerics;

namespace Tracery.StageForge.Forge;

/// <summary>
/// A figure as a family draws it, in its own units: points (merged when they coincide) and
/// segments between them by index, before it is fitted to the board.
/// </summary>
public sealed class Sketch(Symmetry symmetry)
{
    private const float SameDistance = 1e-3f;

    public Symmetry Symmetry { get; } = symmetry;

    /// <summary>The designed outline this sketch varies, for the cap on repeats within a level; none means the family's name.</summary>
    public string? Outline { get; set; }

    /// <summary>Whether the outline ends in a tip by design (a comet's tail, a scorpion's sting); otherwise spurs are refused.</summary>
    public bool AllowsSpurs { get; set; }

    public List<Vector2> Points { get; } = [];

    public List<(int A, int B)> Edges { get; } = [];

    /// <summary>The index of the point at <paramref name="p"/>, added if it is new.</summary>
    public int Point(Vector2 p)
    {
        for (int i = 0; i < Points.Count; i++)
        {
            if (Vector2.DistanceSquared(Points[i], p) < SameDistance * SameDistance)
            {
                return i;
            }
        }

        Points.Add(p);
        return Points.Count - 1;
    }

    public int Point(float x, float y) => Point(new Vector2(x, y));

    /// <summary>Adds the segment unless it joins a point to itself or repeats one.</summary>
    public void Edge(int a, int b)
    {
        if (a == b || Edges.Contains((a, b)) || Edges.Contains((b, a)))
        {
            return;
        }

        Edges.Add((a, b));
    }

    public void Edge(Vector2 a, Vector2 b) => Edge(Point(a), Point(b));

    /// <summary>Joins the points in order, and the last back to the first when <paramref name="closed"/>.</summary>
    public void Path(IReadOnlyList<int> points, bool closed)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Edge(points[i], points[i + 1]);
        }

        if (closed && points.Count > 2)
        {
            Edge(points[^1], points[0]);
        }
    }

    /// <summary>Adds the segment and, where the sketch has a mirror, its mirror image.</summary>
    public void MirroredEdge(Vector2 a, Vector2 b)
    {
        Edge(a, b);
        if (Symmetry != Symmetry.None)
        {
            Edge(Mirror(a), Mirror(b));
        }
    }

    public Vector2 Mirror(Vector2 p) => Symmetry switch
    {
        Symmetry.LeftRight => new Vector2(-p.X, p.Y),
        Symmetry.TopBottom => new Vector2(p.X, -p.Y),
        _ => p,
    };

    /// <summary>Removes the segment between the two points, if there is one.</summary>
    public void RemoveEdge(int a, int b)
    {
        Edges.Remove((a, b));
        Edges.Remove((b, a));
    }
}
