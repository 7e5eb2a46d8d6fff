/*
 * Builds a closed bowl of jittered ring points, then grows chains of stars outward from it until
 * the edge count reaches size or the chains run out. The sketch's own edge count serves as the
 * budget, so every edge added shortens what is left for later chains.
 */
using System.Numerics;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Families;

/// <summary>
/// An asterism: a bowl of four to six stars with chains of stars trailing from it, like a
/// dipper, a kite with its tail or a swan's cross; the chains bend by open angles only.
/// </summary>
public sealed class AsterismFamily : IFigureFamily
{
    public string Name => "asterism";

    public int MinSize => 8;

    public int MaxSize => 30;

    public Sketch? Draw(ForgeRandom random, int size)
    {
        Sketch sketch = new(Symmetry.None);
        int bowlCount = random.Range(4, 6);
        float turn = random.Range(0f, 360f);
        List<Vector2> bowl = Shapes.Ring(bowlCount, 0.35f, turn)
            .ConvertAll(p => p + new Vector2(random.Range(-0.07f, 0.07f), random.Range(-0.07f, 0.07f)));
        List<int> bowlIds = bowl.ConvertAll(sketch.Point);
        sketch.Path(bowlIds, closed: true);
        if (bowlCount >= 5 && random.Chance(0.5f))
        {
            sketch.Edge(bowlIds[0], bowlIds[2]);
        }

        // Each chain is planned at about four edges: size 20 with 5 bowl edges gives 15 / 4 = 3
        // chains.
        int chains = Math.Clamp((size - sketch.Edges.Count) / 4, 1, 4);
        for (int c = 0; c < chains && sketch.Edges.Count < size; c++)
        {
            // Spreads the starts around the bowl: with 5 stars and 3 chains they are stars 0, 1
            // and 3.
            int from = bowlIds[(c * bowlCount / chains) % bowlCount];
            Vector2 heading = Vector2.Normalize(sketch.Points[from] + new Vector2(1e-3f, 0f));
            // Shares the remaining edges among the remaining chains, so a chain that stops early
            // leaves its part to the later ones.
            int length = Math.Clamp((size - sketch.Edges.Count) / Math.Max(1, chains - c), 1, 5);
            for (int step = 0; step < length; step++)
            {
                float bend = random.Range(-40f, 40f) * MathF.PI / 180f;
                heading = new Vector2(
                    (heading.X * MathF.Cos(bend)) - (heading.Y * MathF.Sin(bend)),
                    (heading.X * MathF.Sin(bend)) + (heading.Y * MathF.Cos(bend)));
                Vector2 next = sketch.Points[from] + (heading * random.Range(0.3f, 0.45f));
                // A step is at least 0.3 long, so the star just left cannot trigger this; another
                // star closer than 0.25 ends the chain before anything is added.
                if (sketch.Points.Exists(p => Vector2.Distance(p, next) < 0.25f))
                {
                    break;
                }

                int id = sketch.Point(next);
                sketch.Edge(from, id);
                from = id;
            }

            if (random.Chance(0.3f) && sketch.Points.Count > bowlCount + 2)
            {
                // Bowl stars hold the first indices, so starting at bowlCount links the chain's
                // end to a chain star.
                int back = bowlCount + random.Next(sketch.Points.Count - bowlCount - 1);
                if (back != from && Vector2.Distance(sketch.Points[back], sketch.Points[from]) < 0.6f)
                {
                    sketch.Edge(from, back);
                }
            }
        }

        return sketch;
    }
}
