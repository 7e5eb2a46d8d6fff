/*
 * Lays out rows of nodes one unit apart, joins all that are one unit from each other, then removes
 * random segments in mirrored pairs. The shape and its row count fix the full mesh, and trimming
 * only removes, so a small mesh stays below the asked size: a hexagon of side 1 keeps its 12
 * segments at size 21.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>A mesh of equilateral triangles: a subdivided triangle, a hexagon or a diamond, with a few mirrored pairs of sides left out.</summary>
public sealed class TriangleMeshFamily : IFigureFamily
{
    /// <summary>
    /// The height of a triangle with side 1, so nodes in neighbouring rows are also exactly one
    /// side apart.
    /// </summary>
    private static readonly float rowHeight = MathF.Sqrt(3f) / 2f;

    public string Name => "mesh";

    public int MinSize => 9;

    public int MaxSize => 34;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.LeftRight);
        int shape = random.Next(3);
        int rows = shape switch
        {
            0 => Math.Clamp((size / 9) + 2, 2, 4),
            1 => size < 22 ? 1 : 2,
            _ => Math.Clamp((size / 10) + 1, 1, 3),
        };
        List<Vector2> nodes = [];
        int totalRows = shape == 0 ? rows + 1 : (2 * rows) + 1;
        for (int r = 0; r < totalRows; r++)
        {
            // For rows = 1 the nodes per row are 2, 1 for the triangle, 2, 3, 2 for the hexagon
            // and 1, 2, 1 for the diamond.
            int count = shape == 0 ? rows + 1 - r : shape == 1 ? rows + 1 + Math.Min(r, 2 * rows - r) : 1 + Math.Min(r, 2 * rows - r);
            for (int i = 0; i < count; i++)
            {
                nodes.Add(new Vector2(i - ((count - 1) / 2f), r * rowHeight));
            }
        }

        nodes.ForEach(p => sketch.Point(p));
        for (int i = 0; i < nodes.Count; i++)
        {
            for (int j = i + 1; j < nodes.Count; j++)
            {
                // The next larger distance is about 1.73, so the tolerance only has to absorb
                // rounding.
                if (MathF.Abs(Vector2.Distance(nodes[i], nodes[j]) - 1f) < 1e-3f)
                {
                    // List positions serve as point ids, so the nodes must enter the empty sketch
                    // first and in this order.
                    sketch.Edge(i, j);
                }
            }
        }

        for (int tries = 0; tries < 40 && sketch.Edges.Count > size + 1; tries++)
        {
            (int a, int b) = sketch.Edges[random.Next(sketch.Edges.Count)];
            sketch.RemoveEdge(a, b);
            // Row heights and centring involve rounding, so the mirror point is found by distance.
            int ma = sketch.Points.FindIndex(p => Vector2.Distance(p, sketch.Mirror(sketch.Points[a])) < 1e-3f);
            int mb = sketch.Points.FindIndex(p => Vector2.Distance(p, sketch.Mirror(sketch.Points[b])) < 1e-3f);
            if (ma >= 0 && mb >= 0)
            {
                sketch.RemoveEdge(ma, mb);
            }
        }

        sketch.Outline = $"mesh {shape} {rows}";
        return sketch;
    }
}
