/*
 * Draws a wheel as an unfitted sketch, with the requested size steering the spoke count. One
 * closed rim is laid first; then either spokes join it to the hub, or a second, smaller rim is
 * added and linked outwards. Point indexes returned by the sketch tie these steps together.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A hub, a rim and spokes, sometimes with a second rim part way along the spokes, like a wheel or a compass rose.</summary>
public sealed class WheelFamily : IFigureFamily
{
    public string Name => "wheel";

    public int MinSize => 8;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        bool twoRims = size >= 16 && random.Chance(0.6f);
        // Each spoke costs about two edges with one rim and four with two, so size 20 with two
        // rims gives 5 spokes and 20 edges.
        int spokes = Math.Clamp(twoRims ? size / 4 : size / 2, 4, 9);
        Sketch sketch = new(Symmetry.LeftRight);
        // Even counts may turn by half a step: 4 spokes then start at 135 instead of 90.
        float start = spokes % 2 == 0 && random.Chance(0.5f) ? 90f + (180f / spokes) : 90f;
        List<int> rim = Shapes.Ring(spokes, 1f, start).ConvertAll(sketch.Point);
        sketch.Path(rim, closed: true);
        int hub = sketch.Point(0f, 0f);
        if (!twoRims)
        {
            int step = spokes >= 6 && sketch.Edges.Count + spokes > size + 1 ? 2 : 1;
            for (int i = 0; i < spokes; i += step)
            {
                sketch.Edge(hub, rim[i]);
            }

            sketch.Outline = $"wheel {spokes}";
            return sketch;
        }

        float middle = random.Range(0.45f, 0.6f);
        bool twisted = random.Chance(0.4f);
        // Skipping alternate hub spokes needs an even count; with 5, spokes 4 and 0 would be
        // neighbours.
        int hubStep = spokes % 2 == 0 && random.Chance(0.5f) ? 2 : 1;
        List<int> inner = Shapes.Ring(spokes, middle, twisted ? start + (180f / spokes) : start).ConvertAll(sketch.Point);
        sketch.Path(inner, closed: true);
        for (int i = 0; i < spokes; i++)
        {
            if (twisted)
            {
                sketch.Edge(inner[i], rim[i]);
                // Inner point i sits half a step past rim point i, so it also joins the next one,
                // wrapping to 0.
                sketch.Edge(inner[i], rim[(i + 1) % spokes]);
            }
            else
            {
                sketch.Edge(inner[i], rim[i]);
                if (i % hubStep == 0)
                {
                    sketch.Edge(hub, inner[i]);
                }
            }
        }

        sketch.Outline = $"double wheel {spokes}";
        return sketch;
    }
}
