using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Quality;

/// <summary>
/// The rules of how the content plays and looks beyond what the game needs to run it: a
/// difficulty that rises within each level and does not fall back between levels, no stage
/// that random walkers stroll through once the player has learnt the basics, figures that
/// are spaced, clear of near misses, free of stray spurs and of points that only interrupt a
/// straight side, on the board with a margin, mostly mirrored in the basic world, and no
/// family outline more than twice in a level.
/// </summary>
public static class ContentQuality
{
    public const float MinRho = 0.8f;

    /// <summary>
    /// The basic world's first level is the gentle one: figures of three to eight segments that
    /// nearly every walker finishes, so walker difficulty barely differs between them and the
    /// ramp by size decides their order; its rank correlation is held to this lower bound.
    /// </summary>
    public const float MinRhoGentleLevel = 0.65f;

    /// <summary>How much easier a level's first ten stages may be than the previous level's last ten.</summary>
    public const float MaxReset = 0.05f;

    /// <summary>A stage that more walkers than this finish is walked through, not solved.</summary>
    public const float MaxFinishShare = 0.95f;

    /// <summary>The basic world's first level that may not have walked-through stages (index; the player's level 3).</summary>
    public const int FirstStrictBasicLevel = 2;

    public const float MinBasicMirrorShare = 0.8f;

    public const int MaxPerOutline = 2;

    /// <summary>Measures every level of both worlds; <paramref name="outlines"/>, when known, names each stage's family outline by world, level and stage.</summary>
    public static List<LevelReport> Survey(StageWorlds worlds, IReadOnlyList<IReadOnlyList<IReadOnlyList<string>>>? outlines = null, int walkers = WalkerSurvey.DefaultWalkers)
    {
        List<LevelReport> reports = [];
        for (int world = 0; world < 2; world++)
        {
            List<StageInfo> all = [.. worlds[world].worldInfo.areas.SelectMany(a => a.stages)];
            WalkerSurvey[] surveys = new WalkerSurvey[all.Count];
            FigureLooks[] looks = new FigureLooks[all.Count];
            Parallel.For(0, all.Count, i =>
            {
                surveys[i] = WalkerSurvey.Measure(all[i], walkers);
                looks[i] = FigureLooks.Of(all[i].lines);
            });
            StageInfo? firstTwice = worlds[world].worldInfo.FirstStageOfMulitiLine();
            StageInfo? firstOneWay = worlds[world].worldInfo.FirstStageOfOneWay();
            int offset = 0;
            List<AreaInfo> areas = worlds[world].worldInfo.areas;
            for (int level = 0; level < areas.Count; level++)
            {
                int count = areas[level].stages.Count;
                bool[] teaching = [.. areas[level].stages.Select(s => ReferenceEquals(s, firstTwice) || ReferenceEquals(s, firstOneWay))];
                reports.Add(new LevelReport(
                    world, level, surveys[offset..(offset + count)], looks[offset..(offset + count)], teaching, outlines?[world][level]));
                offset += count;
            }
        }

        return reports;
    }

    /// <summary>Passes each broken rule to <paramref name="report"/> as one line, level or stage first; returns how many there were.</summary>
    public static int Check(List<LevelReport> levels, Action<string> report)
    {
        int broken = 0;
        void Fail(string line)
        {
            broken++;
            report(line);
        }

        LevelReport? previous = null;
        foreach (LevelReport level in levels)
        {
            if (previous is not null && previous.World != level.World)
            {
                previous = null;
            }

            CheckCurve(level, previous, Fail);
            for (int i = 0; i < level.Looks.Length; i++)
            {
                CheckLooks($"{level.Name}-{i}", level.Looks[i], Fail);
            }

            if (level.World == StageLevelPlans.BasicWorld && level.MirrorShare < MinBasicMirrorShare)
            {
                Fail($"level {level.Name}: only {level.MirrorShare:P0} of the figures mirror; {MinBasicMirrorShare:P0} must");
            }

            if (level.MostPerOutline > MaxPerOutline)
            {
                string outline = level.Outlines!.GroupBy(o => o).OrderByDescending(g => g.Count()).First().Key;
                Fail($"level {level.Name}: {level.MostPerOutline} stages draw the outline '{outline}'; at most {MaxPerOutline} may");
            }

            previous = level;
        }

        return broken;
    }

    private static void CheckCurve(LevelReport level, LevelReport? previous, Action<string> fail)
    {
        float minRho = level.World == StageLevelPlans.BasicWorld && level.Level == 0 ? MinRhoGentleLevel : MinRho;
        if (level.Rho < minRho)
        {
            fail($"level {level.Name}: difficulty follows the stage number with rho {level.Rho:0.00}, under {minRho}");
        }

        if (previous is not null && level.FirstTen < previous.LastTen - MaxReset)
        {
            fail($"level {level.Name}: its first ten stages ({level.FirstTen:0.000}) are easier than level {previous.Name}'s last ten ({previous.LastTen:0.000}) by more than {MaxReset}");
        }

        bool strict = level.World == StageLevelPlans.LuminousWorld || level.Level >= FirstStrictBasicLevel;
        for (int i = 0; strict && i < level.Surveys.Length; i++)
        {
            if (!level.Teaching[i] && level.Surveys[i].FinishFromStart > MaxFinishShare)
            {
                fail($"{level.Name}-{i}: {level.Surveys[i].FinishFromStart:P1} of random walkers finish it");
            }
        }
    }

    private static void CheckLooks(string name, FigureLooks looks, Action<string> fail)
    {
        if (looks.Spacing < FigureLooks.MinSpacing)
        {
            fail($"{name}: two points only {looks.Spacing:0} apart, under {FigureLooks.MinSpacing}");
        }

        if (looks.Clearance < FigureLooks.MinClearance)
        {
            fail($"{name}: a point passes {looks.Clearance:0} from a segment it does not end, under {FigureLooks.MinClearance}");
        }

        if (looks.Spurs > 2)
        {
            fail($"{name}: {looks.Spurs} spurs; a route can start or end at only two");
        }

        if (looks.SidePoints > 0)
        {
            fail($"{name}: {looks.SidePoints} point(s) only interrupt a straight side");
        }

        if (looks.Fill < FigureLooks.MinFill || looks.Margin < FigureLooks.MinMargin)
        {
            fail($"{name}: the figure spans {looks.Fill:P0} of the board with {looks.Margin:0} units to its edge");
        }
    }
}
