/*
 * Draws a star outline of two segments per tip and adds extras while they fit the asked size. The
 * extras are held as deferred actions, so one is drawn only when picked. They reuse the
 * coordinates of the two rings behind the outline, which ties spokes and rings to its tips and
 * corners.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A pointed star outline, tips alternating with inner corners, dressed with spokes, an inner ring or an outer ring.</summary>
public sealed class StarFamily : IFigureFamily
{
    public string Name => "star";

    public int MinSize => 10;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        int tips = Math.Clamp((size / 3) + random.Range(-1, 1), 5, 8);
        if (2 * tips > size + 2)
        {
            tips = Math.Max(5, (size + 2) / 2);
        }

        float inner = random.Range(0.42f, 0.62f);
        Sketch sketch = new(Symmetry.LeftRight);
        List<Vector2> outer = Shapes.Ring(tips, 1f);
        // Half a step of turn sets each corner between two tips: with 5 tips the first is at 126
        // degrees, between 90 and 162.
        List<Vector2> corners = Shapes.Ring(tips, inner, 90f + (180f / tips));
        List<int> outline = [];
        for (int i = 0; i < tips; i++)
        {
            outline.Add(sketch.Point(outer[i]));
            outline.Add(sketch.Point(corners[i]));
        }

        sketch.Path(outline, closed: true);
        List<Action> extras =
        [
            () =>
            {
                int c = sketch.Point(0f, 0f);
                corners.ForEach(p => sketch.Edge(c, sketch.Point(p)));
            },
            () =>
            {
                int c = sketch.Point(0f, 0f);
                outer.ForEach(p => sketch.Edge(c, sketch.Point(p)));
            },
            () => sketch.Path(corners.ConvertAll(sketch.Point), closed: true),
            () => sketch.Path(outer.ConvertAll(sketch.Point), closed: true),
        ];
        // Each extra costs one segment per tip. With 7 tips at size 21 the outline takes 14, one
        // extra makes 21, and a second would pass 22.
        while (extras.Count > 0 && sketch.Edges.Count + tips <= size + 1)
        {
            int pick = random.Next(extras.Count);
            extras[pick]();
            extras.RemoveAt(pick);
            // Taking the front entry also drops the one behind it. On the first pass this means
            // that corner spokes rule out tip spokes.
            if (pick == 0 && extras.Count > 0)
            {
                extras.RemoveAt(0);
            }
        }

        sketch.Outline = $"star {tips}";
        return sketch;
    }
}
