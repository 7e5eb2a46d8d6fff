/*
 * Scatters stars, in one field or in clusters, and joins them in two passes over the links sorted
 * by length. The first pass builds a tree from the shortest links, and the second adds random
 * spare links to close loops until size is reached. Crosses guards both passes by testing a
 * candidate against the edges already in the sketch, so the order of adding decides which links
 * survive.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// A constellation: irregularly scattered stars joined the way star charts join them, by their
/// shortest links first (a spanning tree) and then a few more short links that close loops,
/// never crossing. With <c>clusters</c> above 1 the stars gather in groups joined by a long
/// link each, like a small star map.
/// </summary>
public sealed class ConstellationFamily(string name, int clusters) : IFigureFamily
{
    public string Name => name;

    public int MinSize => clusters > 1 ? 12 : 8;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.None);
        // A tree over n stars takes n - 1 edges, so fewer stars than size leaves edges for loops:
        // size 20 at 0.7 gives 14 stars, 13 tree edges and 7 to spare.
        int stars = Math.Clamp((int)MathF.Round(size * random.Range(0.62f, 0.78f)), 5, 22);
        List<Vector2> points = [];
        if (clusters <= 1)
        {
            points = Shapes.Scatter(random, stars, new Vector2(0.9f, 1.05f), 0.3f);
        }
        else
        {
            List<Vector2> centres = Shapes.Scatter(random, clusters, new Vector2(0.55f, 0.7f), 0.75f);
            foreach (Vector2 centre in centres)
            {
                foreach (Vector2 p in Shapes.Scatter(random, stars / centres.Count, new Vector2(0.42f, 0.42f), 0.2f, centre))
                {
                    // Clusters are scattered separately and may overlap, so a star too near one
                    // from an earlier cluster is dropped.
                    if (points.TrueForAll(q => Vector2.Distance(p, q) >= 0.2f))
                    {
                        points.Add(p);
                    }
                }
            }
        }

        // Scattering can yield fewer stars than asked for, and null reports that no figure came of
        // it.
        if (points.Count < 4)
        {
            return null;
        }

        points.ForEach(p => sketch.Point(p));
        List<(int A, int B, float Length)> links = [];
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = i + 1; j < points.Count; j++)
            {
                links.Add((i, j, Vector2.Distance(points[i], points[j])));
            }
        }

        links.Sort((a, b) => a.Length.CompareTo(b.Length));
        int[] group = [.. Enumerable.Range(0, points.Count)];
        // Finds the star that stands for a connected group and shortens the path on the way. Two
        // stars with the same root are already joined, so another link between them would close a
        // loop.
        int Root(int i) => group[i] == i ? i : group[i] = Root(group[i]);
        List<(int A, int B, float Length)> spare = [];
        foreach ((int a, int b, float length) in links)
        {
            if (Root(a) != Root(b) && !Crosses(sketch, a, b))
            {
                group[Root(a)] = Root(b);
                sketch.Edge(a, b);
            }
            else
            {
                spare.Add((a, b, length));
            }
        }

        // The spare links are still in order of length, so this picks a cut-off by rank. With 12
        // stars there are 66 links, 11 of them in the tree, and reach is the length of spare link
        // 24 of 0 to 54.
        float reach = spare.Count > 0 ? spare[Math.Min(spare.Count - 1, points.Count * 2)].Length : 0f;
        foreach ((int a, int b, float length) in spare)
        {
            if (sketch.Edges.Count >= size)
            {
                break;
            }

            if (length <= reach && random.Chance(0.55f) && !Crosses(sketch, a, b))
            {
                sketch.Edge(a, b);
            }
        }

        return sketch;
    }

    private static bool Crosses(Sketch sketch, int a, int b)
    {
        foreach ((int c, int d) in sketch.Edges)
        {
            if (Shapes.Cross(sketch.Points[a], sketch.Points[b], sketch.Points[c], sketch.Points[d]))
            {
                return true;
            }
        }

        return false;
    }
}
