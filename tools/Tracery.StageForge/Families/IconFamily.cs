/*
 * Keeps a table of fixed line drawings and replays one of them, slightly stretched. Draw first
 * narrows the table to icons whose segment count is close to the asked size, then picks among
 * those at random. Each stroke becomes an open path in the sketch. When nothing is close enough
 * the result is null, so callers must allow for that.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// Small pictures for the first levels, where figures have only a handful of segments: a flag,
/// a tent, a bow tie, a kite, a sailboat, a crown, a fir tree, an hourglass, a goblet, a shield,
/// a cat's head, a butterfly, a tulip, letters and zigzags. Each is a few
/// strokes stretched a little at random.
/// </summary>
public sealed class IconFamily : IFigureFamily
{
    /// <summary>
    /// Each stroke is a flat run of x, y pairs, y up, drawn without lifting the pen. Paths are left
    /// open, so a closed shape has to repeat its first point at the end. An entry marked LeftRight
    /// must mirror about x = 0, as the stretch keeps that axis in place. An entry's position goes
    /// into its outline name, so inserting one in the middle renames those after it.
    /// </summary>
    private static readonly (Symmetry Symmetry, float[][] Strokes)[] icons =
    [
        (Symmetry.None, [[0, 0, 0, 1.2f, 0, 2], [0, 2, 1, 1.6f, 0, 1.2f]]),
        (Symmetry.LeftRight, [[-1, 0, 0, 0, 1, 0, 0, 1.5f, -1, 0], [0, 0, 0, 1.5f]]),
        (Symmetry.LeftRight, [[-1, 1, -1, -1, 0, 0, -1, 1], [1, 1, 1, -1, 0, 0, 1, 1]]),
        (Symmetry.None, [[0, 1, 0.6f, 0.2f, 0, -0.6f, -0.6f, 0.2f, 0, 1], [0, -0.6f, 0.3f, -1.1f, -0.1f, -1.6f]]),
        (Symmetry.None, [[0, 0, 0, 2, 0.9f, 0.4f, 0, 0.4f], [-1, 0.2f, 0, 0, 1, 0.2f], [-1, 0.2f, -0.7f, -0.3f, 0.7f, -0.3f, 1, 0.2f]]),
        (Symmetry.LeftRight, [[-1, 0, -1, 1, -0.5f, 0.5f, 0, 1.2f, 0.5f, 0.5f, 1, 1, 1, 0, -1, 0]]),
        (Symmetry.LeftRight, [[0, 2, -0.8f, 1, 0.8f, 1, 0, 2], [-0.45f, 1, -1, 0, 1, 0, 0.45f, 1], [-0.45f, 1, 0.45f, 1]]),
        (Symmetry.None, [[-1, 0, -1, 2, 1, 0, 1, 2]]),
        (Symmetry.LeftRight, [[-1.2f, 0, -1, 2, 0, 0.6f, 1, 2, 1.2f, 0]]),
        (Symmetry.None, [[-1, 2, 1, 2, -1, 0, 1, 0]]),
        (Symmetry.LeftRight, [[-1, 0, 0, 1.7f, 1, 0, -1, 0], [-0.5f, 0.85f, 0.5f, 0.85f, 0, 0, -0.5f, 0.85f]]),
        (Symmetry.LeftRight, [[-1, 0, 1, 0, 1, 1.5f, -1, 1.5f, -1, 0, 1, 1.5f], [1, 0, -1, 1.5f]]),
        (Symmetry.LeftRight, [[0, 1.5f, -0.9f, 0, 0, -1.5f, 0.9f, 0, 0, 1.5f], [-0.9f, 0, 0, 0, 0.9f, 0], [0, 1.5f, 0, 0, 0, -1.5f]]),
        (Symmetry.None, [[-1, 0, -0.3f, 1.6f, 0.3f, 0.4f, 1, 2]]),
        (Symmetry.LeftRight, [[-1, 1.5f, 0, 0.5f, 1, 1.5f], [-0.6f, 0, 0, 0.5f, 0.6f, 0], [-0.6f, 0, 0.6f, 0]]),
        (Symmetry.LeftRight, [[-1, 0, 1, 0, 0.5f, 1, -0.5f, 1, -1, 0], [-0.5f, 1, 0, 2, 0.5f, 1]]),
        (Symmetry.LeftRight, [[-1, 1, 0, 0, 1, 1], [-1, 1, -0.5f, 2, 0, 1.2f, 0.5f, 2, 1, 1], [0, 0, 0, 1.2f]]),
        (Symmetry.LeftRight, [[-1, 1.5f, 1, 1.5f, -1, -1.5f, 1, -1.5f, -1, 1.5f]]),
        (Symmetry.LeftRight, [[-1, 0, -0.5f, 1, 0, 2, 0.5f, 1, 1, 0], [-0.5f, 1, 0.5f, 1]]),
        (Symmetry.LeftRight, [[-1, 1.5f, 1, 1.5f, 0, 0.3f, -1, 1.5f], [0, 0.3f, -0.7f, -1.2f, 0.7f, -1.2f, 0, 0.3f]]),
        (Symmetry.LeftRight, [[-1, 1.5f, 1, 1.5f, 1, 0.3f, 0, -1.3f, -1, 0.3f, -1, 1.5f], [-1, 0.3f, 1, 0.3f]]),
        (Symmetry.LeftRight, [[0, 1.6f, -0.8f, 0.6f, 0, -1.6f, 0.8f, 0.6f, 0, 1.6f], [-0.8f, 0.6f, 0.8f, 0.6f], [0, 1.6f, 0, -1.6f]]),
        (Symmetry.LeftRight, [[-1, 0, -1, 1.6f, -0.4f, 1, 0.4f, 1, 1, 1.6f, 1, 0, -1, 0]]),
        (Symmetry.LeftRight, [[0, 1, -1, 1.6f, -1, -1.6f, 0, -1, 1, -1.6f, 1, 1.6f, 0, 1], [0, 1, 0, -1]]),
        (Symmetry.LeftRight, [[-0.8f, 1.8f, -0.4f, 1, 0, 1.8f, 0.4f, 1, 0.8f, 1.8f, 0.6f, 0.4f, -0.6f, 0.4f, -0.8f, 1.8f]]),
    ];

    public string Name => "icon";

    public int MinSize => 3;

    public int MaxSize => 9;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        // The table's icons have 3 to 8 segments. With a tolerance of 2, size 9 finds those of 7
        // or 8, while size 11 finds none.
        List<int> fitting = [.. Enumerable.Range(0, icons.Length).Where(i => Math.Abs(Segments(icons[i].Strokes) - size) <= 2)];
        if (fitting.Count == 0)
        {
            return null;
        }

        int icon = random.Pick(fitting);
        (Symmetry symmetry, float[][] strokes) = icons[icon];
        // Only icons without a mirror axis are flipped; a symmetric one would look the same.
        bool flip = symmetry == Symmetry.None && random.Chance(0.5f);
        // One stretch serves the whole icon, so a point shared by two strokes lands on the same
        // coordinates in both. A negative x factor does the flip.
        Vector2 stretch = new(random.Range(0.8f, 1.25f) * (flip ? -1f : 1f), random.Range(0.85f, 1.15f));
        Sketch sketch = new(symmetry);
        foreach (float[] stroke in strokes)
        {
            List<int> ids = [];
            // The bound stops before a lone last number, so an odd run can't read past the end.
            for (int i = 0; i + 1 < stroke.Length; i += 2)
            {
                ids.Add(sketch.Point(new Vector2(stroke[i], stroke[i + 1]) * stretch));
            }

            sketch.Path(ids, closed: false);
        }

        sketch.Outline = $"icon {icon}";
        // Several icons have strokes with a loose end, such as the foot of the pole at 0, 0 in the
        // first entry.
        sketch.AllowsSpurs = true;
        return sketch;
    }

    /// <summary>
    /// A stroke of n points has n - 1 segments. The first icon has two strokes of 6 numbers, so 2 +
    /// 2 = 4.
    /// </summary>
    private static int Segments(float[][] strokes) => strokes.Sum(s => (s.Length / 2) - 1);
}
