/*
 * Draws a regular polygon and fills it with chords until the size is nearly used up. Spokes to a
 * centre may come first, then whole sets of equal chords, then single mirrored ones for what
 * remains. Each stage looks at the current edge count, so their order decides what still fits.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A regular polygon, point on top, with families of chords (every k-th vertex joined) and mirrored single chords.</summary>
public sealed class PolygonChordsFamily : IFigureFamily
{
    public string Name => "polygon";

    public int MinSize => 3;

    public int MaxSize => 24;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        int sides = Math.Clamp(random.Range(3, 5) + (size / 6), 3, 8);
        if (sides > size)
        {
            sides = Math.Max(3, size);
        }

        Sketch sketch = new(Symmetry.LeftRight);
        float squash = random.Chance(0.3f) ? random.Range(0.8f, 1.2f) : 1f;
        // An even polygon may turn by half a step, giving a square a flat top, and still mirrors
        // left to right. An odd one would lose its top point, so it stays at 90 degrees.
        List<Vector2> ring = Shapes.Ring(sides, 1f, sides % 2 == 0 && random.Chance(0.5f) ? 90f + (180f / sides) : 90f)
            .ConvertAll(p => new Vector2(p.X, p.Y * squash));
        List<int> ids = ring.ConvertAll(sketch.Point);
        sketch.Path(ids, closed: true);

        if (random.Chance(0.3f) && size - sketch.Edges.Count >= sides / 2)
        {
            int centre = sketch.Point(0f, 0f);
            int step = sides % 2 == 0 && random.Chance(0.5f) ? 2 : 1;
            for (int i = 0; i < sides; i += step)
            {
                sketch.Edge(centre, ids[i]);
            }
        }

        // Skips run from 2 to sides / 2, since longer ones repeat the same chords from the other
        // end. A triangle has none; an octagon has 2, 3 and 4.
        List<int> skips = [.. Enumerable.Range(2, Math.Max(0, (sides / 2) - 1))];
        while (skips.Count > 0 && sketch.Edges.Count + sides <= size + 2)
        {
            int k = skips[random.Next(skips.Count)];
            skips.Remove(k);
            for (int i = 0; i < sides; i++)
            {
                sketch.Edge(ids[i], ids[(i + k) % sides]);
            }
        }

        for (int tries = 0; tries < 12 && sketch.Edges.Count < size; tries++)
        {
            int a = random.Next(sides);
            int b = random.Next(sides);
            // Equal or adjacent vertices give no chord, and the last test catches the pair across
            // the wrap, 0 and sides - 1. A triangle has no valid pair, so the limit on tries ends
            // the loop.
            if (Math.Abs(a - b) is 0 or 1 || Math.Abs(a - b) == sides - 1)
            {
                continue;
            }

            sketch.MirroredEdge(ring[a], ring[b]);
        }

        sketch.Outline = $"polygon {sides}";
        return sketch;
    }
}
