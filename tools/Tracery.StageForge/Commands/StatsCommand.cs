using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Commands;

/// <summary>Prints per level the traversals (min/median/max), how many stages use each kind, and the difficulty range.</summary>
public static class StatsCommand
{
    public static int Run(ForgeOptions options, TextWriter output)
    {
        StageWorlds worlds = StageContentLoader.LoadWorlds(options.ContentDir);
        output.WriteLine("level  T min/med/max  points  twice  one-way  difficulty first..last (min-max)  stuck");
        for (int world = 0; world < 2; world++)
        {
            List<AreaInfo> areas = worlds[world].worldInfo.areas;
            for (int level = 0; level < areas.Count; level++)
            {
                List<StageInfo> stages = areas[level].stages;
                List<int> t = stages.ConvertAll(s => s.GetLineCount());
                t.Sort();
                List<StageDifficulty> d = stages.ConvertAll(s => StageDifficulty.Measure(s.lines));
                int twice = stages.Count(s => s.lines.Exists(l => l.type == LineInfo.Type.Twice));
                int oneWay = stages.Count(s => s.lines.Exists(l => l.type == LineInfo.Type.OneWay));
                output.WriteLine(
                    $"{world}-{level,-4} {t[0],3}/{t[t.Count / 2],3}/{t[^1],3}    {d.Average(x => x.Points),5:0.0}  {twice,5}  {oneWay,7}  " +
                    $"{d[0].Score,6:0.0}..{d[^1].Score,-6:0.0} ({d.Min(x => x.Score):0.0}-{d.Max(x => x.Score):0.0})      {d.Average(x => x.StuckShare):0.00}");
            }
        }

        return 0;
    }
}
