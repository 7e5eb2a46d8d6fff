using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Commands;

/// <summary>
/// Prints per level the traversals, the kinds, the difficulty curve by random walkers (rank
/// correlation with the stage number, the first and last ten stages, the step from the level
/// before, walked-through stages), the figures' spacing and blemishes, the mirrored share and
/// the most stages one family outline takes; then every content-quality rule the files break.
/// </summary>
public static class StatsCommand
{
    public static int Run(ForgeOptions options, TextWriter output)
    {
        StageWorlds worlds = StageContentLoader.LoadWorlds(options.ContentDir);
        List<LevelReport> levels = ContentQuality.Survey(worlds, GenerateCommand.OutlinesIfShipped(options, worlds));
        output.WriteLine($"difficulty = {WalkerSurvey.StartWeight:0.00} x stuck from the hint's start + {1f - WalkerSurvey.StartWeight:0.00} x stuck from a random point, {WalkerSurvey.DefaultWalkers} walkers each");
        output.WriteLine("level  T min/med/max  twice one-way   rho  first10 last10  step  >95%  spacing med/min  clear  spurs side  mirror  outline");
        LevelReport? previous = null;
        foreach (LevelReport level in levels)
        {
            List<StageInfo> stages = worlds[level.World].worldInfo.areas[level.Level].stages;
            List<int> t = stages.ConvertAll(s => s.GetLineCount());
            t.Sort();
            int twice = stages.Count(s => s.lines.Exists(l => l.type == LineInfo.Type.Twice));
            int oneWay = stages.Count(s => s.lines.Exists(l => l.type == LineInfo.Type.OneWay));
            string step = previous is null || previous.World != level.World ? "    -" : $"{level.FirstTen - previous.LastTen,5:+0.00;-0.00}";
            string outline = level.MostPerOutline < 0 ? "-" : level.MostPerOutline.ToString(System.Globalization.CultureInfo.InvariantCulture);
            output.WriteLine(
                $"{level.Name,-5} {t[0],3}/{t[t.Count / 2],3}/{t[^1],3}    {twice,5} {oneWay,7}  {level.Rho,5:0.00}  {level.FirstTen,6:0.000} {level.LastTen,6:0.000} {step}  {level.WalkedThrough,4}" +
                $"  {level.MedianSpacing,7:0}/{level.Looks.Min(l => l.Spacing),-4:0}  {level.Looks.Min(l => l.Clearance),5:0}  {level.Looks.Count(l => l.Spurs > 0),5} {level.Looks.Count(l => l.SidePoints > 0),4}  {level.MirrorShare,6:P0}  {outline,7}");
            previous = level;
        }

        List<string> broken = [];
        ContentQuality.Check(levels, broken.Add);
        output.WriteLine(broken.Count == 0 ? "every content-quality rule holds" : $"{broken.Count} content-quality rules broken, first ones:");
        foreach (string line in broken.Take(30))
        {
            output.WriteLine("  " + line);
        }

        return 0;
    }
}
