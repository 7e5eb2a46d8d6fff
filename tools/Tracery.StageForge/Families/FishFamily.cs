/*
 * Builds a fish facing right from one size figure and a run of random draws. It lays an upper and
 * a lower path from nose to rear and hangs a tail on the rear. Ribs, fins and a gill follow where
 * size and chance allow. Each point off the horizontal axis gets a partner with its y negated,
 * which is what the top-to-bottom symmetry demands. Segments aren't counted here; size only opens
 * thresholds, so the total follows it loosely.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A fish swimming right: a pointed body, a forked tail, sometimes fins and ribs, mirrored top to bottom.</summary>
public sealed class FishFamily : IFigureFamily
{
    public string Name => "fish";

    public int MinSize => 7;

    public int MaxSize => 26;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.TopBottom);
        float depth = random.Range(0.45f, 0.6f);
        int nose = sketch.Point(1f, 0f);
        int rear = sketch.Point(-0.45f, 0f);
        // Three back points per side give 8 body segments in place of 4. With the shortest tail, a
        // plain fish of size 7 has 4 + 2 + 1 = 7.
        bool round = size >= 12 && random.Chance(0.6f);
        List<Vector2> back = round
            ? [new Vector2(0.55f, depth * 0.75f), new Vector2(0.05f, depth), new Vector2(-0.3f, depth * 0.55f)]
            : [new Vector2(0.15f, depth)];
        List<int> top = back.ConvertAll(sketch.Point);
        List<int> bottom = back.ConvertAll(p => sketch.Point(p.X, -p.Y));
        sketch.Path([nose, .. top, rear], closed: false);
        sketch.Path([nose, .. bottom, rear], closed: false);

        float spread = random.Range(0.35f, 0.55f);
        int tailTop = sketch.Point(-1f, spread);
        int tailBottom = sketch.Point(-1f, -spread);
        sketch.Edge(rear, tailTop);
        sketch.Edge(rear, tailBottom);
        if (random.Chance(0.6f))
        {
            sketch.Edge(tailTop, tailBottom);
        }
        else
        {
            int fork = sketch.Point(-0.8f, 0f);
            sketch.Path([tailTop, fork, tailBottom], closed: false);
        }

        if (size >= 10)
        {
            // The widest point carries the rib: the middle of three on a round body, or the only
            // one on a plain body.
            int rib = round ? 1 : 0;
            sketch.Edge(top[rib], bottom[rib]);
        }

        // Index 2 exists only on a round body, so the test for round must stay.
        if (size >= 14 && round && random.Chance(0.6f))
        {
            sketch.Edge(top[0], bottom[0]);
            sketch.Edge(top[2], bottom[2]);
        }

        if (size >= 12 && random.Chance(0.5f))
        {
            int fin = sketch.Point(-0.2f, depth + 0.4f);
            sketch.Edge(top[0], fin);
            sketch.Edge(fin, top[^1]);
            int finLow = sketch.Point(-0.2f, -depth - 0.4f);
            sketch.Edge(bottom[0], finLow);
            sketch.Edge(finLow, bottom[^1]);
        }

        if (size >= 9 && random.Chance(0.5f))
        {
            // On a round body the gill shares x 0.55 with the first back point, so its two outer
            // lines stand upright.
            int gill = sketch.Point(round ? 0.55f : 0.5f, 0f);
            sketch.Edge(nose, gill);
            sketch.Edge(gill, top[0]);
            sketch.Edge(gill, bottom[0]);
        }

        sketch.Outline = round ? "round fish" : "fish";
        return sketch;
    }
}
