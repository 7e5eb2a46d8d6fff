using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Gives a traceable figure its newer kinds: twice segments where doubling keeps at most two
/// odd points, and one-way segments laid along a found route so the route stays legal.
/// </summary>
public static class KindDecorator
{
    /// <summary>
    /// Turns up to <paramref name="count"/> normal segments into twice segments, mirrored pairs
    /// or segments across the mirror first, never leaving more than two odd points.
    /// </summary>
    /// <returns>Whether at least one twice segment is in the figure afterwards.</returns>
    public static bool AddTwice(ForgeFigure figure, int count, ForgeRandom random)
    {
        for (int added = 0; added < count; added++)
        {
            List<List<int>> choices = [];
            for (int e = 0; e < figure.Edges.Count; e++)
            {
                if (figure.Edges[e].Type != LineInfo.Type.Normal)
                {
                    continue;
                }

                ForgeEdge edge = figure.Edges[e];
                int mirror = figure.EdgeIndex(figure.MirrorOf(edge.A), figure.MirrorOf(edge.B));
                List<int> group = mirror >= 0 && mirror != e && figure.Edges[mirror].Type == LineInfo.Type.Normal ? [e, mirror] : [e];
                if (KeepsTraceable(figure, group))
                {
                    choices.Add(group);
                    if (group.Count == 2 || mirror == e)
                    {
                        choices.Add(group);
                    }
                }
            }

            if (choices.Count == 0)
            {
                break;
            }

            foreach (int e in random.Pick(choices))
            {
                figure.Edges[e] = figure.Edges[e] with { Type = LineInfo.Type.Twice };
            }
        }

        return figure.Edges.Exists(e => e.Type == LineInfo.Type.Twice);
    }

    /// <summary>
    /// Makes <paramref name="count"/> normal segments of <paramref name="route"/> one-way in the
    /// direction the route takes them; the route (point indexes) remains a complete route.
    /// </summary>
    public static void OrientAlong(ForgeFigure figure, List<int> route, int count, ForgeRandom random)
    {
        List<(int From, int To, int Edge)> steps = [];
        for (int i = 0; i + 1 < route.Count; i++)
        {
            int e = figure.EdgeIndex(route[i], route[i + 1]);
            if (e >= 0 && figure.Edges[e].Type == LineInfo.Type.Normal)
            {
                steps.Add((route[i], route[i + 1], e));
            }
        }

        for (int k = 0; k < count && steps.Count > 0; k++)
        {
            int pick = random.Next(steps.Count);
            (int from, int to, int edge) = steps[pick];
            steps.RemoveAt(pick);
            figure.Edges[edge] = new ForgeEdge(from, to, LineInfo.Type.OneWay);
        }
    }

    private static bool KeepsTraceable(ForgeFigure figure, List<int> group)
    {
        int[] degree = figure.Degrees();
        foreach (int e in group)
        {
            degree[figure.Edges[e].A]++;
            degree[figure.Edges[e].B]++;
        }

        return degree.Count(d => d % 2 == 1) <= 2;
    }
}
