/*
 * Scatters points over one half, mirrors them, adds a few on the axis and links points to their
 * nearest neighbours. The work is done for a left-to-right figure; for top-to-bottom, x and y are
 * swapped before anything reaches the sketch. Links are made from one half and the axis only,
 * because each is added with its mirror.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// A symmetric composition: scattered points on one side mirrored to the other, a few on the
/// axis, each joined to its nearest neighbours in mirrored pairs, like a folded paper cut.
/// </summary>
public sealed class PatternFamily : IFigureFamily
{
    public string Name => "pattern";

    public int MinSize => 6;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(random.Chance(0.75f) ? Symmetry.LeftRight : Symmetry.TopBottom);
        int side = Math.Clamp((size / 4) + random.Range(0, 1), 2, 8);
        int axis = Math.Clamp(random.Range(1, 3), 1, 3);
        // Points close to the axis are dropped, which keeps a point and its mirror image more than
        // 0.36 apart.
        List<Vector2> half = Shapes.Scatter(random, side, new Vector2(0.5f, 1f), 0.3f, new Vector2(0.55f, 0f))
            .FindAll(p => p.X > 0.18f);
        List<Vector2> all = [.. half];
        for (int i = 0; i < axis; i++)
        {
            all.Add(new Vector2(0f, random.Range(-1f, 1f)));
        }

        if (sketch.Symmetry == Symmetry.TopBottom)
        {
            all = all.ConvertAll(p => new Vector2(p.Y, p.X));
        }

        List<Vector2> points = [.. all];
        // The list half still holds unswapped points, so the swap is repeated here. Axis points
        // are their own mirror and are left out.
        points.AddRange(half.ConvertAll(p => sketch.Mirror(sketch.Symmetry == Symmetry.TopBottom ? new Vector2(p.Y, p.X) : p)));
        points.ForEach(p => sketch.Point(p));
        // With 12 points, size 25 gives three neighbours and size 24 gives two.
        int neighbours = size > 2 * points.Count ? 3 : 2;
        foreach (Vector2 p in all)
        {
            List<Vector2> near = points.FindAll(q => q != p);
            near.Sort((a, b) => Vector2.Distance(p, a).CompareTo(Vector2.Distance(p, b)));
            for (int k = 0; k < Math.Min(neighbours, near.Count); k++)
            {
                sketch.MirroredEdge(p, near[k]);
            }
        }

        sketch.Outline = $"pattern {side} {axis}";
        return sketch;
    }
}
