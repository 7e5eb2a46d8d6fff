using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// A star polygon {n/k}: n stars on a circle, each joined to the k-th next, tip on top; dressed
/// with the circle's ring, a second star polygon on the same stars, or spokes to a centre star;
/// each dress makes its own outline.
/// </summary>
public sealed class StarPolygonFamily : IFigureFamily
{
    private static readonly (int N, int K)[] polygons = [(5, 2), (7, 2), (7, 3), (8, 3), (9, 2), (9, 4), (10, 3), (11, 3), (11, 4), (12, 5), (13, 4), (13, 5), (14, 3), (14, 5), (11, 2), (13, 2), (13, 3), (13, 6), (15, 2), (15, 4), (15, 7)];

    public string Name => "star polygon";

    public int MinSize => 5;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        List<(int N, int K)> fitting = [.. polygons.Where(p => p.N <= size && 3 * p.N >= size - 2)];
        if (fitting.Count == 0)
        {
            return null;
        }

        (int n, int k) = random.Pick(fitting);
        Sketch sketch = new(Symmetry.LeftRight) { Outline = $"star polygon {n}/{k}" };
        List<int> ids = Shapes.Ring(n, 1f).ConvertAll(sketch.Point);
        void Star(int step)
        {
            for (int i = 0; i < n; i++)
            {
                sketch.Edge(ids[i], ids[(i + step) % n]);
            }
        }

        Star(k);
        List<string> worn = [];
        List<Action> dress = [() => { Star(1); worn.Add("ring"); }];
        int other = Enumerable.Range(2, (n - 1) / 2).Where(s => s != k).DefaultIfEmpty(0).First();
        if (other > 0)
        {
            dress.Add(() => { Star(other); worn.Add($"{n}/{other}"); });
        }

        dress.Add(() =>
        {
            int centre = sketch.Point(Vector2.Zero);
            ids.ForEach(i => sketch.Edge(centre, i));
            worn.Add("spokes");
        });
        while (dress.Count > 0 && sketch.Edges.Count + n <= size + 2)
        {
            int pick = random.Next(dress.Count);
            dress[pick]();
            dress.RemoveAt(pick);
        }

        // The dress makes another picture: a star in a ring is not a star on spokes.
        worn.Sort(StringComparer.Ordinal);
        sketch.Outline += worn.Count == 0 ? "" : " with " + string.Join(" and ", worn);
        return sketch;
    }
}
