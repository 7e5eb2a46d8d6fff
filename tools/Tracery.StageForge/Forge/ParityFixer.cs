using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Makes a figure traceable in one stroke by bringing its odd points down to two or none. Each
/// repair joins a pair of odd points: turning the segment between them into a twice segment,
/// removing it, or adding a chord between them; every repair flips both points' parity. Repairs
/// that keep the figure's mirror (a pair that mirrors itself, or a pair done together with its
/// mirror image) are preferred, so symmetric figures stay symmetric.
/// </summary>
public static class ParityFixer
{
    private const int MaxRepairs = 16;

    /// <param name="twiceWeight">How strongly twice repairs are preferred; 0 forbids them.</param>
    /// <returns>The repaired figure, or none when no legal repair was left.</returns>
    public static ForgeFigure? Fix(ForgeFigure figure, float twiceWeight, ForgeRandom random)
    {
        ForgeFigure current = figure.Copy();
        for (int round = 0; round < MaxRepairs; round++)
        {
            List<int> odd = current.OddPoints();
            if (odd.Count <= 2)
            {
                return current;
            }

            List<(ForgeFigure Result, float Weight)> options = [];
            for (int i = 0; i < odd.Count; i++)
            {
                for (int j = i + 1; j < odd.Count; j++)
                {
                    AddOptions(current, odd[i], odd[j], twiceWeight, options);
                }
            }

            if (options.Count == 0)
            {
                return null;
            }

            float total = options.Sum(o => o.Weight);
            float roll = random.NextFloat() * total;
            current = options[^1].Result;
            foreach ((ForgeFigure result, float weight) in options)
            {
                roll -= weight;
                if (roll < 0f)
                {
                    current = result;
                    break;
                }
            }
        }

        return current.OddPoints().Count <= 2 ? current : null;
    }

    private static void AddOptions(ForgeFigure figure, int a, int b, float twiceWeight, List<(ForgeFigure, float)> options)
    {
        int ma = figure.MirrorOf(a);
        int mb = figure.MirrorOf(b);
        bool selfMirrored = ma == b;
        bool pairMirrored = !selfMirrored && ma >= 0 && mb >= 0 && (ma, mb) != (a, b) && (ma, mb) != (b, a);
        float symmetryBonus = selfMirrored ? 4f : pairMirrored ? 3f : figure.Symmetry == Symmetry.None ? 1f : 0.25f;

        foreach (Repair repair in new[] { Repair.Twice, Repair.Remove, Repair.Chord })
        {
            if (repair == Repair.Twice && twiceWeight <= 0f)
            {
                continue;
            }

            ForgeFigure? result = Apply(figure, a, b, repair);
            if (result is null)
            {
                continue;
            }

            if (pairMirrored && Apply(result, ma, mb, repair) is { } both)
            {
                result = both;
            }
            else if (pairMirrored)
            {
                continue;
            }

            float weight = symmetryBonus * repair switch
            {
                Repair.Twice => twiceWeight,
                Repair.Remove => 0.4f,
                _ => 1f,
            };
            options.Add((result, weight));
        }
    }

    private static ForgeFigure? Apply(ForgeFigure figure, int a, int b, Repair repair)
    {
        int edge = figure.EdgeIndex(a, b);
        ForgeFigure result = figure.Copy();
        switch (repair)
        {
            case Repair.Twice when edge >= 0 && figure.Edges[edge].Type == LineInfo.Type.Normal:
                result.Edges[edge] = figure.Edges[edge] with { Type = LineInfo.Type.Twice };
                return result;
            case Repair.Remove when edge >= 0 && figure.Edges[edge].Type == LineInfo.Type.Normal:
                result.Edges.RemoveAt(edge);
                return result.IsConnected() ? result : null;
            case Repair.Chord when edge < 0:
                LineInfo chord = new(figure.Points[a], figure.Points[b]);
                if (!FigureGeometry.FitsWith(figure.ToLines(), figure.Points, chord))
                {
                    return null;
                }

                result.Edges.Add(new ForgeEdge(a, b, LineInfo.Type.Normal));
                return result;
            default:
                return null;
        }
    }

    private enum Repair
    {
        Twice,
        Remove,
        Chord,
    }
}
