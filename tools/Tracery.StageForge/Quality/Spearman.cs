/*
 * Correlates two series by order alone: Rho replaces each series with its ranks through Ranks,
 * then takes the ordinary linear correlation of those ranks, from -1 to 1.
 */
namespace Tracery.StageForge.Quality;

/// <summary>Spearman's rank correlation, ties given their average rank.</summary>
public static class Spearman
{
    public static float Rho(IReadOnlyList<float> x, IReadOnlyList<float> y)
    {
        if (x.Count != y.Count || x.Count < 2)
        {
            throw new ArgumentException("two series of the same length, at least 2, are needed");
        }

        double[] rx = Ranks(x);
        double[] ry = Ranks(y);
        double mx = rx.Average();
        double my = ry.Average();
        double sxy = 0;
        double sxx = 0;
        double syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }

        // A series whose values are all equal has no rank spread, so the division would be 0/0;
        // the result is 0 instead of NaN.
        return sxx == 0 || syy == 0 ? 0f : (float)(sxy / Math.Sqrt(sxx * syy));
    }

    private static double[] Ranks(IReadOnlyList<float> values)
    {
        int[] order = [.. Enumerable.Range(0, values.Count).OrderBy(i => values[i])];
        double[] ranks = new double[values.Count];
        for (int i = 0; i < order.Length;)
        {
            // Positions i to j hold one run of equal values and share its middle rank: 5, 3, 5
            // gives ranks 1.5, 0, 1.5.
            int j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]])
            {
                j++;
            }

            for (int k = i; k <= j; k++)
            {
                ranks[order[k]] = (i + j) / 2.0;
            }

            i = j + 1;
        }

        return ranks;
    }
}
