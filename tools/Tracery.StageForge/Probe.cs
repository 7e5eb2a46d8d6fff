/*
 * Draws each constellation and night-sketch outline with 40 seeds, runs every drawing through
 * fitting, geometry, looks and scoring, and prints per outline how many passed or what stopped
 * them first.
 */
using Tracery.StageForge.Families;
using Tracery.StageForge.Forge;
using Tracery.StageForge.Quality;
using Tracery.Game.Content;
namespace Tracery.StageForge;
public static class Probe
{
    public static void Run()
    {
        foreach (OutlineDesign o in StarChartOutlines.Constellations.Concat(StarChartOutlines.NightSketches))
        {
            var reasons = new Dictionary<string,int>();
            for (int seed = 0; seed < 40; seed++)
            {
                // Seeding from the loop counter gives each outline the same 40 dice on every run,
                // so tallies can be compared after a change.
                var r = new ForgeRandom((ulong)seed);
                // Sizes cycle through the whole range: with 6 to 9, seed 5 draws 6 + 5 % 4 = 7.
                var sk = o.Draw(r, o.BaseSize + seed % (o.FullSize - o.BaseSize + 1));
                var fig = SketchFitter.Fit(sk, 0.85f);
                string why;
                // Only the first failing test counts, so an outline's tallies sum to 40. A
                // geometry key keeps words one and four to six of the first message, grouping
                // messages that differ elsewhere.
                if (fig is null) why = "fit";
                else if (!fig.IsValid()) { var l = new List<string>(); FigureGeometry.Check(fig.ToLines(), l.Add); why = "geom:" + (l.Count > 0 ? l[0].Split(' ')[0] + " " + string.Join(" ", l[0].Split(' ').Skip(3).Take(3)) : "?"); }
                else { var lk = FigureLooks.Of(fig.ToLines()); why = lk.Spacing < 60 ? $"spacing {lk.Spacing:0}" : lk.Clearance < 20 ? $"clear {lk.Clearance:0}" : lk.SidePoints > 0 ? "side" : (lk.Spurs > 0 && !sk.AllowsSpurs) ? "spur" : CandidateScorer.Cost(fig.ToLines(), false) is null ? "scorer" : "ok"; }
                reasons[why] = reasons.GetValueOrDefault(why) + 1;
            }
            Console.WriteLine($"{o.Name,-16} {o.BaseSize}-{o.FullSize}: " + string.Join(", ", reasons.OrderByDescending(k => k.Value).Select(k => $"{k.Key}:{k.Value}")));
        }
    }
}
