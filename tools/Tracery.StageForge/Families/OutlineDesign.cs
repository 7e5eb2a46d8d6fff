using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// One designed figure: its points, the segments that make it recognisable, and groups of
/// chords that may be added together (a bow, a pair of legs, a diagonal across a body), so
/// that two stages of the same outline differ by their chords.
/// </summary>
/// <param name="Points">Flat x, y pairs, y up.</param>
/// <param name="Edges">Flat index pairs: the segments every variant keeps.</param>
/// <param name="Chords">Each group flat index pairs; points used only by a chord group appear with it.</param>
/// <param name="Tips">Whether the outline ends in tips by design (a sword, a handle, a tail).</param>
public sealed record OutlineDesign(string Name, Symmetry Symmetry, bool Tips, float[] Points, int[] Edges, int[][] Chords)
{
    public int BaseSize => Edges.Length / 2;

    public int FullSize => BaseSize + Chords.Sum(c => c.Length / 2);

    /// <summary>Draws a variant of about <paramref name="size"/> segments: chord groups in random order, turned and flipped where the outline has no mirror.</summary>
    public Sketch Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry) { Outline = Name, AllowsSpurs = Tips };
        float turn = Symmetry == Symmetry.None ? random.Range(-25f, 25f) * MathF.PI / 180f : 0f;
        float flip = Symmetry == Symmetry.None && random.Chance(0.5f) ? -1f : 1f;
        Vector2 stretch = new(random.Range(0.9f, 1.1f), random.Range(0.9f, 1.1f));
        Vector2 At(int i)
        {
            Vector2 p = new Vector2(Points[2 * i] * flip, Points[(2 * i) + 1]) * stretch;
            return Symmetry == Symmetry.None
                ? new Vector2((p.X * MathF.Cos(turn)) - (p.Y * MathF.Sin(turn)), (p.X * MathF.Sin(turn)) + (p.Y * MathF.Cos(turn)))
                : p;
        }

        void Add(int[] pairs)
        {
            for (int k = 0; k + 1 < pairs.Length; k += 2)
            {
                sketch.Edge(At(pairs[k]), At(pairs[k + 1]));
            }
        }

        Add(Edges);
        List<int[]> groups = [.. Chords];
        while (groups.Count > 0 && sketch.Edges.Count < size)
        {
            int pick = random.Next(groups.Count);
            if (sketch.Edges.Count + (groups[pick].Length / 2) <= size + 1)
            {
                Add(groups[pick]);
            }

            groups.RemoveAt(pick);
        }

        return sketch;
    }
}
