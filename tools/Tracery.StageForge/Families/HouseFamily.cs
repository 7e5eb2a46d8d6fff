/*
 * Draws one house, or two side by side, from a few proportions drawn up front and shared by both.
 * Draw settles these and calls Building once per offset; Building adds the walls, roof, floor or
 * door and braces to the common sketch and reports whether it made a door. The answers only shape
 * the outline's name.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A house: walls, a pitched roof, and by size braces, a door, an upper storey or a twin beside it.</summary>
public sealed class HouseFamily : IFigureFamily
{
    public string Name => "house";

    public int MinSize => 5;

    public int MaxSize => 28;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.LeftRight);
        bool twin = size >= 14 && random.Chance(0.45f);
        // A twin's width is fixed at 1, so the houses stand at -0.5 and 0.5 with half-width 0.5
        // and meet in a wall at x = 0. Equal storey heights make that wall's corners coincide.
        float width = twin ? 1f : random.Range(0.9f, 1.3f);
        int storeys = size >= 12 && random.Chance(0.5f) ? 2 : 1;
        float storey = random.Range(0.75f, 1f);
        float roof = random.Range(0.55f, 0.85f);
        float[] offsets = twin ? [-width / 2f, width / 2f] : [0f];
        Dictionary<float, bool> doors = [];
        foreach (float x in offsets)
        {
            // Each twin gets half the size, rounded down. A door needs 9, so twins have one only
            // from size 18.
            doors[x] = Building(sketch, random, x, width / 2f, storeys, storey, roof, size / offsets.Length);
        }

        bool door = false;
        foreach (float x in offsets)
        {
            door |= doors[x];
        }

        sketch.Outline = (twin ? "twin house" : storeys == 2 ? "tall house" : "house") + (door ? " with door" : "");
        return sketch;
    }

    private static bool Building(Sketch sketch, ForgeRandom random, float x, float half, int storeys, float storey, float roof, int size)
    {
        List<(int L, int R)> levels = [];
        for (int s = 0; s <= storeys; s++)
        {
            // Level 0 is the ground and the last level carries the roof, which takes storeys + 1
            // pairs.
            levels.Add((sketch.Point(x - half, s * storey), sketch.Point(x + half, s * storey)));
        }

        int apex = sketch.Point(x, (storeys * storey) + roof);
        (int topL, int topR) = levels[^1];
        sketch.Edge(topL, apex);
        sketch.Edge(apex, topR);
        sketch.Edge(topL, topR);
        for (int s = 0; s < storeys; s++)
        {
            sketch.Edge(levels[s].L, levels[s + 1].L);
            sketch.Edge(levels[s].R, levels[s + 1].R);
        }

        bool door = size >= 9 && random.Chance(0.4f);
        if (door)
        {
            float doorHalf = half * random.Range(0.3f, 0.42f);
            int d1 = sketch.Point(x - doorHalf, 0f);
            int d2 = sketch.Point(x + doorHalf, 0f);
            int t1 = sketch.Point(x - doorHalf, storey * random.Range(0.55f, 0.7f));
            // The height is read back from the other corner, since a second draw would tilt the
            // lintel.
            int t2 = sketch.Point(x + doorHalf, sketch.Points[t1].Y);
            // The floor line detours round the door, and with the threshold this makes 6 segments
            // where a plain floor has 1.
            sketch.Path([levels[0].L, d1, t1, t2, d2, levels[0].R], closed: false);
            sketch.Edge(d1, d2);
        }
        else
        {
            sketch.Edge(levels[0].L, levels[0].R);
        }

        // A ground storey with a door gets no brace, because the diagonal would cut through the
        // doorway.
        for (int s = door ? 1 : 0; s < storeys; s++)
        {
            // 0 gives the diagonal rising to the right, 1 the one rising to the left, 2 both.
            int brace = random.Next(3);
            if (brace != 1)
            {
                sketch.Edge(levels[s].L, levels[s + 1].R);
            }

            if (brace != 0)
            {
                sketch.Edge(levels[s].R, levels[s + 1].L);
            }
        }

        return door;
    }
}
