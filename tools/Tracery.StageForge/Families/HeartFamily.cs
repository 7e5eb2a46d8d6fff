/*
 * Traces a heart as one closed loop, then adds seams according to a random choice and the segments
 * still missing. Only the right lobe is computed; the left one is its points with x negated, so
 * the outline matches the left-to-right symmetry. The seams reuse the same lobe points, which
 * keeps their ends on the outline.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A heart: two lobes of an arc each meeting in a cusp and a tip, with seams from a centre or across the lobes.</summary>
public sealed class HeartFamily : IFigureFamily
{
    public string Name => "heart";

    public int MinSize => 8;

    public int MaxSize => 26;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.LeftRight);
        int lobePoints = Math.Clamp((size / 5) + random.Range(1, 2), 2, 5);
        float lobe = random.Range(0.48f, 0.55f);
        float tipY = -random.Range(1.05f, 1.35f);
        Vector2 lobeCentre = new(lobe, 0f);
        // The lobe's circle touches x = 0 at 180 degrees, so the first arc point falls almost on
        // the axis. It is dropped and the cusp takes its place, leaving lobePoints points that run
        // clockwise.
        List<Vector2> right = Shapes.Arc(lobeCentre, lobe, 180f - random.Range(5f, 25f), -random.Range(25f, 45f), lobePoints + 1);
        right.RemoveAt(0);
        int cusp = sketch.Point(0f, random.Range(0.02f, 0.1f));
        int tip = sketch.Point(0f, tipY);
        List<int> outline = [cusp];
        outline.AddRange(right.ConvertAll(sketch.Point));
        outline.Add(tip);
        // The left lobe is walked backwards so that the loop climbs from the tip to the cusp
        // without crossing itself.
        for (int i = right.Count - 1; i >= 0; i--)
        {
            outline.Add(sketch.Point(new Vector2(-right[i].X, right[i].Y)));
        }

        sketch.Path(outline, closed: true);
        int choice = random.Next(3);
        // The outline has 2 * lobePoints + 2 segments. At size 26 that is at most 12, and 14
        // missing is more than 5 + 2, so the centre is drawn whatever the choice.
        if (choice == 0 || size - sketch.Edges.Count > right.Count + 2)
        {
            int centre = sketch.Point(0f, (tipY * random.Range(0.3f, 0.45f)) - 0.05f);
            sketch.Edge(cusp, centre);
            sketch.Edge(centre, tip);
            // The step is drawn anew on each pass, so two neighbouring lobe points are never both
            // skipped.
            for (int i = 0; i < right.Count; i += random.Chance(0.5f) ? 1 : 2)
            {
                sketch.MirroredEdge(sketch.Points[centre], right[i]);
            }
        }

        if (choice == 1 || sketch.Edges.Count < size - 2)
        {
            sketch.MirroredEdge(right[^1], new Vector2(-right[0].X, right[0].Y));
        }

        if (choice == 2 && right.Count >= 3)
        {
            sketch.Edge(right[^1], new Vector2(-right[^1].X, right[^1].Y));
            sketch.MirroredEdge(sketch.Points[cusp], right[^1]);
        }

        sketch.Outline = $"heart {lobePoints}";
        return sketch;
    }
}
