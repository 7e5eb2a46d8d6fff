using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Forge;
using Tracery.StageForge.Quality;

namespace Tracery.Game.Tests.Content;

/// <summary>
/// The shipped stages measured as the forge's stats measure them (a thousand walkers of each
/// kind per stage, seeded from the figure), so that a regenerated set cannot silently lose its
/// rising difficulty, its spacing, its mirrors or its variety of outlines.
/// </summary>
public class ContentQualityTests
{
    private static readonly StageWorlds shipped = StageContentLoader.LoadWorlds(ContentFolder.Path);

    [Fact]
    public void ShippedStagesKeepEveryRuleOfDifficultyLooksAndVariety()
    {
        // The files do not name their outlines; the shipped seed does, and it makes exactly these files.
        (StageWorlds generated, var outlines) = ContentForge.GenerateWithOutlines(ContentForge.ShippedSeed);
        Assert.Equal(ContentWriter.Write(shipped.Basic), ContentWriter.Write(generated.Basic));
        List<LevelReport> levels = ContentQuality.Survey(shipped, outlines);
        List<string> broken = [];

        ContentQuality.Check(levels, broken.Add);

        Assert.Empty(broken);
        Assert.Equal(15, levels.Count);
        Assert.All(levels, l => Assert.InRange(l.MostPerOutline, 1, ContentQuality.MaxPerOutline));
    }

    [Fact]
    public void TheFirstStagesOfTheFirstLevelStayGentle()
    {
        List<StageInfo> first = shipped.Basic.worldInfo.areas[0].stages;

        Assert.All(first.Take(20), s => Assert.True(WalkerSurvey.Measure(s).FinishFromStart >= 0.9f, $"{s.stageNumber} strands walkers"));
    }

    [Fact]
    public void ALevelThatFallsBackOrStrollsThroughIsReported()
    {
        GameData basic = StageContentLoader.LoadWorld(Path.Combine(ContentFolder.Path, StageContentLoader.BasicFile), 0);
        List<AreaInfo> areas = basic.worldInfo.areas;
        // Level 5 opens with level 1's last stages: far easier than level 4 ended, and walked through.
        for (int i = 0; i < 10; i++)
        {
            areas[5].stages[i].lines = areas[0].stages[40 + i].lines;
            areas[5].stages[i].hint = areas[0].stages[40 + i].hint;
        }

        List<LevelReport> levels = ContentQuality.Survey(new StageWorlds(basic, shipped.Luminous), walkers: 300);
        List<string> broken = [];

        ContentQuality.Check(levels, broken.Add);

        Assert.Contains(broken, b => b.StartsWith("level 0-5: its first ten stages", StringComparison.Ordinal));
        Assert.Contains(broken, b => b.StartsWith("0-5-", StringComparison.Ordinal) && b.Contains("of random walkers finish it", StringComparison.Ordinal));
    }

    [Fact]
    public void CrampedSpurredAndInterruptedFiguresAreReported()
    {
        // A triangle with a point 30 units from another, a spur, and a point in the middle of its base.
        List<LineInfo> lines =
        [
            new(new(-120, -100), new(0, -100)), new(new(0, -100), new(120, -100)), new(new(120, -100), new(0, 150)),
            new(new(0, 150), new(-120, -100)), new(new(0, 150), new(30, 150)),
        ];

        FigureLooks looks = FigureLooks.Of(lines);

        Assert.Equal(30f, looks.Spacing);
        Assert.Equal(1, looks.Spurs);
        Assert.Equal(1, looks.SidePoints);
        Assert.False(looks.Mirrored);
    }
}
