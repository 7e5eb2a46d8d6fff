/*
 * Draws an arrow from random proportions as points and edges in a Sketch. The head and shaft come
 * first, then optional details, each gated by a minimum size and a chance, so size limits the
 * detail and does not fix the edge count. Points come in mirrored pairs or lie on the axis, which
 * keeps the figure true to the symmetry the sketch declares.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>An arrow pointing up or to the side: a head and a shaft outline, sometimes feathered or double-headed, with a spine.</summary>
public sealed class ArrowFamily : IFigureFamily
{
    public string Name => "arrow";

    public int MinSize => 6;

    public int MaxSize => 22;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        bool sideways = random.Chance(0.35f);
        Sketch sketch = new(sideways ? Symmetry.TopBottom : Symmetry.LeftRight);
        // All coordinates are laid out for an upright arrow, and Put swaps the axes for a sideways
        // one. An apex at along 1.8 lands on (0, 1.8) or on (1.8, 0), which is why the symmetry
        // switches too.
        Vector2 Put(float across, float along) => sideways ? new Vector2(along, across) : new Vector2(across, along);

        float wing = random.Range(0.5f, 0.75f);
        float shaft = random.Range(0.18f, 0.3f);
        float headBase = random.Range(0.9f, 1.2f);
        float apexY = headBase + random.Range(0.6f, 0.8f);
        // The neck lies slightly further towards the apex than the wing tips, so the barbs sweep
        // back. With headBase 1 and neckY 1.1 they drop by 0.1.
        float neckY = headBase + random.Range(0.05f, 0.2f);
        bool doubleHead = size >= 14 && random.Chance(0.35f);
        float tailY = doubleHead ? -headBase : 0f;
        int apex = sketch.Point(Put(0f, apexY));
        int wingR = sketch.Point(Put(wing, headBase));
        int neckR = sketch.Point(Put(shaft, neckY));
        int wingL = sketch.Point(Put(-wing, headBase));
        int neckL = sketch.Point(Put(-shaft, neckY));
        sketch.Path([neckL, wingL, apex, wingR, neckR], closed: false);
        int tailR;
        int tailL;
        if (doubleHead)
        {
            int apex2 = sketch.Point(Put(0f, -apexY));
            int wing2R = sketch.Point(Put(wing, -headBase));
            int neck2R = sketch.Point(Put(shaft, -neckY));
            int wing2L = sketch.Point(Put(-wing, -headBase));
            int neck2L = sketch.Point(Put(-shaft, -neckY));
            sketch.Path([neck2L, wing2L, apex2, wing2R, neck2R], closed: false);
            tailR = neck2R;
            tailL = neck2L;
        }
        else
        {
            tailR = sketch.Point(Put(shaft, tailY));
            tailL = sketch.Point(Put(-shaft, tailY));
            sketch.Edge(tailL, tailR);
        }

        // The tail ends are either the plain tail's corners or the second head's necks, so the
        // same two edges close the shaft in both cases.
        sketch.Edge(neckR, tailR);
        sketch.Edge(neckL, tailL);
        if (random.Chance(0.6f))
        {
            sketch.Edge(neckL, neckR);
        }

        if (size >= 9 && random.Chance(0.5f))
        {
            sketch.Edge(wingL, neckR);
            sketch.Edge(wingR, neckL);
        }

        if (!doubleHead && size >= 11 && random.Chance(0.6f))
        {
            int featherR = sketch.Point(Put(wing * 0.8f, tailY - 0.25f));
            int featherL = sketch.Point(Put(-wing * 0.8f, tailY - 0.25f));
            int notch = sketch.Point(Put(0f, tailY + 0.3f));
            sketch.Path([featherL, tailL, notch, tailR, featherR], closed: false);
            sketch.Edge(featherL, featherR);
        }

        if (size >= 8 && random.Chance(0.5f))
        {
            int throat = sketch.Point(Put(0f, neckY));
            // The throat lies on the straight line between the necks, so a direct edge would
            // overlap its two halves. The removal runs whether or not that edge was drawn above.
            sketch.RemoveEdge(neckL, neckR);
            sketch.Path([neckL, throat, neckR], closed: false);
            sketch.Edge(apex, throat);
        }

        sketch.Outline = doubleHead ? "double arrow" : "arrow";
        return sketch;
    }
}
