/*
 * Starts from a full grid, adds some cell diagonals, then rubs out random segments until the count
 * is near the asked size. Additions and removals are both made together with their mirror image,
 * so the figure stays symmetric left to right. The grid's own dimensions grow with size, which
 * keeps the amount to rub out moderate.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A grid of points with some of its sides and cell diagonals, chosen in mirrored pairs.</summary>
public sealed class LatticeFamily : IFigureFamily
{
    public string Name => "lattice";

    public int MinSize => 6;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        int columns = Math.Clamp(2 + (size / 9) + random.Range(0, 1), 2, 5);
        int rows = Math.Clamp(2 + (size / 9) + random.Range(-1, 1), 2, 5);
        float height = random.Range(0.85f, 1.2f);
        Sketch sketch = new(Symmetry.LeftRight);
        int[,] at = new int[columns, rows];
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                // Columns are centred on x = 0, so four of them stand at -1.5, -0.5, 0.5 and 1.5.
                // These values are exact in floating point, which the equality search for mirror
                // points below depends on.
                at[c, r] = sketch.Point(c - ((columns - 1) / 2f), r * height);
            }
        }

        List<(int A, int B)> sides = [];
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                if (c + 1 < columns)
                {
                    sides.Add((at[c, r], at[c + 1, r]));
                }

                if (r + 1 < rows)
                {
                    sides.Add((at[c, r], at[c, r + 1]));
                }
            }
        }

        foreach ((int a, int b) in sides)
        {
            sketch.Edge(a, b);
        }

        float diagonalShare = random.Range(0.1f, 0.6f);
        for (int c = 0; c + 1 < columns; c++)
        {
            for (int r = 0; r + 1 < rows; r++)
            {
                // Only cells in the left half and the middle are visited, as the mirrored edge
                // covers the right. With 4 columns, cells 0 and 1 pass and cell 2 is skipped. In a
                // middle cell the mirror of one diagonal is the other, so any kind gives a cross.
                if (2 * c + 1 > columns - 1 || !random.Chance(diagonalShare))
                {
                    continue;
                }

                int kind = random.Next(3);
                if (kind != 1)
                {
                    sketch.MirroredEdge(sketch.Points[at[c, r]], sketch.Points[at[c + 1, r + 1]]);
                }

                if (kind != 0)
                {
                    sketch.MirroredEdge(sketch.Points[at[c + 1, r]], sketch.Points[at[c, r + 1]]);
                }
            }
        }

        // The loop ends at size + 1 or fewer, or after 40 tries. A pass can take two segments, so
        // size + 2 may drop to size.
        for (int tries = 0; tries < 40 && sketch.Edges.Count > size + 1; tries++)
        {
            (int a, int b) = sketch.Edges[random.Next(sketch.Edges.Count)];
            sketch.RemoveEdge(a, b);
            int ma = sketch.Points.FindIndex(p => p == sketch.Mirror(sketch.Points[a]));
            int mb = sketch.Points.FindIndex(p => p == sketch.Mirror(sketch.Points[b]));
            if (ma >= 0 && mb >= 0)
            {
                sketch.RemoveEdge(ma, mb);
            }
        }

        sketch.Outline = $"lattice {columns}x{rows}";
        return sketch;
    }
}
