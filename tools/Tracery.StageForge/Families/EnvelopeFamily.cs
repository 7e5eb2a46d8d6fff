/*
 * Draws a rectangle with a folded flap, which makes the 6 edges of MinSize, then adds seams, an
 * open flap and inner lines by size and chance. With every detail drawn the figure has 16 edges,
 * which is MaxSize. Points lie on the centre line or in mirrored pairs, as the declared symmetry
 * requires.
 */
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>An envelope: a rectangle with its flap folded in, or opened above it, and sometimes the seams to a centre.</summary>
public sealed class EnvelopeFamily : IFigureFamily
{
    public string Name => "envelope";

    public int MinSize => 6;

    public int MaxSize => 16;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.LeftRight);
        float half = random.Range(0.7f, 0.95f);
        float height = 1f;
        int bl = sketch.Point(-half, 0f);
        int br = sketch.Point(half, 0f);
        int tl = sketch.Point(-half, height);
        int tr = sketch.Point(half, height);
        sketch.Path([bl, br, tr, tl], closed: true);
        float fold = random.Range(0.3f, 0.55f);
        int flap = sketch.Point(0f, fold);
        sketch.Edge(tl, flap);
        sketch.Edge(flap, tr);
        if (size >= 8 && random.Chance(0.6f))
        {
            sketch.Edge(bl, flap);
            sketch.Edge(flap, br);
        }

        if (size >= 9 && random.Chance(0.55f))
        {
            int open = sketch.Point(0f, height + random.Range(0.45f, 0.7f));
            sketch.Edge(tl, open);
            sketch.Edge(open, tr);
            if (size >= 12 && random.Chance(0.5f))
            {
                // The open tip is at least 0.45 above the rectangle, so this point at 0.2 stays
                // inside the opened flap.
                int heart = sketch.Point(0f, height + 0.2f);
                sketch.Edge(heart, open);
                sketch.Edge(tl, heart);
                sketch.Edge(heart, tr);
            }
        }

        if (size >= 11 && random.Chance(0.5f))
        {
            // Scaling by fold keeps this point below the flap's tip: a fold of 0.4 times 0.5 puts
            // it at 0.2.
            int bottom = sketch.Point(0f, fold * random.Range(0.3f, 0.55f));
            sketch.Edge(bl, bottom);
            sketch.Edge(bottom, br);
            sketch.Edge(bottom, flap);
        }

        return sketch;
    }
}
