/*
 * Tests the stage files in the content folder against StageRules, then shows that the rules notice
 * a stage that has been spoiled. StageRules.Check walks a world and passes messages to a callback,
 * here the Add method of a list, which the assertions read afterwards. The tests that only read
 * share one loaded copy, while those that edit stages load their own.
 */
using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Content;

public class ShippedStageContentTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test that changes stages must load a fresh world
    /// instead.
    /// </summary>
    private static readonly StageWorlds shipped = StageContentLoader.LoadWorlds(ContentFolder.Path);

    [Fact]
    public void EveryShippedStageKeepsEveryContentRule()
    {
        List<string> violations = [];
        int stages = StageRules.Check(shipped.Basic, StageLevelPlans.BasicWorld, violations.Add)
            + StageRules.Check(shipped.Luminous, StageLevelPlans.LuminousWorld, violations.Add);

        Assert.Empty(violations);
        // Guards against a check that passes because it visited nothing: 500 basic and 250
        // luminous stages.
        Assert.Equal(750, stages);
    }

    [Fact]
    public void EachNewKindFirstAppearsOnTheStageThatIntroducesIt()
    {
        List<AreaInfo> basic = shipped.Basic.worldInfo.areas;

        Assert.Same(basic[2].stages[0], shipped.Basic.worldInfo.FirstStageOfMulitiLine());
        Assert.Same(basic[4].stages[0], shipped.Basic.worldInfo.FirstStageOfOneWay());
    }

    [Theory]
    [InlineData("turned a quarter")]
    [InlineData("mirrored")]
    [InlineData("shrunk")]
    public void AFigureCopiedWithinALevelIsReportedAsARepeat(string how)
    {
        GameData world = StageContentLoader.LoadWorld(System.IO.Path.Combine(ContentFolder.Path, StageContentLoader.BasicFile), 0);
        List<StageInfo> level = world.worldInfo.areas[3].stages;
        Func<Vector2, Vector2> move = how switch
        {
            "turned a quarter" => v => new Vector2(-v.Y, v.X),
            "mirrored" => v => new Vector2(-v.X + 2, v.Y),
            _ => v => v * 0.5f,
        };
        StageInfo original = level[10];
        level[30].lines = original.lines.ConvertAll(l => new LineInfo(l.type, move(l.beginPosition), move(l.endPosition)));
        level[30].hint = original.hint.ConvertAll(p => new PointInfo(move(p.position)));
        List<string> violations = [];

        StageRules.Check(world, 0, violations.Add);

        Assert.Contains(violations, v => v.StartsWith("0-3-30: ", StringComparison.Ordinal) && v.Contains("0-3-10", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelThatOpensWithItsHardestStageBreaksTheRamp()
    {
        GameData world = StageContentLoader.LoadWorld(System.IO.Path.Combine(ContentFolder.Path, StageContentLoader.BasicFile), 0);
        // Lines and hint trade places together, so both stages keep a hint that fits their figure.
        List<StageInfo> level = world.worldInfo.areas[6].stages;
        (level[0].lines, level[49].lines) = (level[49].lines, level[0].lines);
        (level[0].hint, level[49].hint) = (level[49].hint, level[0].hint);
        List<string> violations = [];

        StageRules.Check(world, 0, violations.Add);

        // The message falls on stage 1, the first one to follow the misplaced hard stage.
        Assert.Contains(violations, v => v.StartsWith("0-6-1: difficulty", StringComparison.Ordinal));
    }
}
