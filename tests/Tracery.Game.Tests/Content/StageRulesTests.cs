/*
 * Tests StageRules.CheckStage on one small figure. The intact house must give no violation, and
 * then one fault at a time is put into it and the matching message must appear. Stage builds the
 * StageInfo with a route from RouteFinder as its hint, so a fault that changes which routes are
 * possible has to search for a new hint as well.
 */
using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Content;

public class StageRulesTests
{
    /// <summary>
    /// The corners of a square 200 units wide around the origin. A to D run around its edge, so A
    /// and C are opposite.
    /// </summary>
    internal static readonly Vector2 A = new(-100, -100);
    internal static readonly Vector2 B = new(100, -100);
    internal static readonly Vector2 C = new(100, 100);
    internal static readonly Vector2 D = new(-100, 100);
    /// <summary>
    /// Sits 100 above the edge from D to C, and makes the roof of the house.
    /// </summary>
    internal static readonly Vector2 Apex = new(0, 200);

    /// <summary>A house drawn in one stroke: square, roof and one diagonal; odd points A and D.</summary>
    private static List<LineInfo> House() =>
    [
        new(A, B), new(B, C), new(C, D), new(D, A), new(D, Apex), new(Apex, C), new(A, C),
    ];

    /// <summary>
    /// The plan for level 1 of world 0. It allows 5 to 10 traversals, which the seven segments of
    /// the house satisfy, and no twice segments.
    /// </summary>
    internal static readonly StageLevelPlan PlainLevel = StageLevelPlans.ForWorld(0)[1];

    [Fact]
    public void TheHouseKeepsEveryRule()
    {
        StageInfo stage = Stage(House());
        List<string> violations = [];

        StageRules.CheckStage("0-1-3", stage, PlainLevel, 1, 3, violations.Add);

        Assert.Empty(violations);
    }

    [Theory]
    [InlineData("a point off the board", "off the board")]
    [InlineData("two points 30 apart", "closer than 40")]
    [InlineData("a point inside a segment", "lies inside segment")]
    [InlineData("two segments 20° apart", "less than 25° apart")]
    [InlineData("overlapping segments", "overlap")]
    [InlineData("a repeated segment", "repeat")]
    [InlineData("half units", "whole board units")]
    [InlineData("two pieces", "more than one piece")]
    [InlineData("a closed segment", "only 0, 1 and 2")]
    [InlineData("a twice segment too early", "does not allow")]
    [InlineData("too few traversals", "traversals, outside 5-10")]
    [InlineData("a hint one step short", "hint")]
    [InlineData("numbers off their place", "areaNumber/stageNumber")]
    public void EachBrokenRuleIsReported(string fault, string reported)
    {
        // The faults below edit this list after the stage is built, so they reach the check only
        // while StageInfo holds the same list and not a copy.
        List<LineInfo> lines = House();
        StageInfo stage = Stage(lines);
        switch (fault)
        {
            case "a point off the board":
                Move(stage, Apex, new Vector2(0, 215));
                break;
            case "two points 30 apart":
                lines.Add(new LineInfo(Apex, new Vector2(30, 200)));
                break;
            case "a point inside a segment":
                lines.Add(new LineInfo(new Vector2(-100, -200), A));
                // Runs along x = -100 from y = -200 to 150, so A at y = -100 and D at y = 100 both
                // lie inside it.
                lines.Add(new LineInfo(new Vector2(-100, -200), new Vector2(-100, 150)));
                break;
            case "two segments 20° apart":
                // A to B points along 0°, so this segment leaves A at 20° to it. Its end, about
                // (40.95, -48.70), is rounded to (41, -49), which leaves the angle at about 19.9°,
                // still under 25°.
                lines.Add(new LineInfo(A, A + (150 * new Vector2(MathF.Cos(20f * MathF.PI / 180f), MathF.Sin(20f * MathF.PI / 180f)))));
                Round(lines);
                break;
            case "overlapping segments":
                // Covers the edge from A to B between x = 0 and x = 100.
                lines.Add(new LineInfo(new Vector2(0, -100), new Vector2(160, -100)));
                break;
            case "a repeated segment":
                // The edge from B to C with its ends swapped, so a repeat must be found whatever
                // the direction.
                lines.Add(new LineInfo(C, B));
                break;
            case "half units":
                Move(stage, Apex, new Vector2(0.5f, 200));
                break;
            case "two pieces":
                // Shares no point with the house and crosses none of its segments.
                lines.Add(new LineInfo(new Vector2(-170, 200), new Vector2(-170, 140)));
                break;
            case "a closed segment":
                lines[6] = new LineInfo(LineInfo.Type.Closed, A, C);
                break;
            case "a twice segment too early":
                lines[6] = new LineInfo(LineInfo.Type.Twice, A, C);
                // The old hint was found for a normal diagonal, so a new one is searched for the
                // changed figure.
                stage.hint = RouteFinder.Find(lines)!;
                break;
            case "too few traversals":
                // Drops the roof and the diagonal. The square that remains takes four traversals,
                // one below the minimum.
                lines.RemoveRange(4, 3);
                stage.hint = RouteFinder.Find(lines)!;
                break;
            case "a hint one step short":
                stage.hint.RemoveAt(stage.hint.Count - 1);
                break;
            case "numbers off their place":
                // The check is told to expect stage 3.
                stage.stageNumber = 4;
                break;
        }

        List<string> violations = [];

        StageRules.CheckStage("0-1-3", stage, PlainLevel, 1, 3, violations.Add);

        // One fault may break several rules, so other messages are allowed beside the expected
        // one.
        Assert.Contains(violations, v => v.Contains(reported, StringComparison.Ordinal));
    }

    /// <summary>
    /// Area 1 and stage 3 match the place the tests pass to CheckStage. The lines must be drawable,
    /// because Find's result is used without a null check.
    /// </summary>
    private static StageInfo Stage(List<LineInfo> lines) => new(1, 3, [], lines, RouteFinder.Find(lines)!);

    /// <summary>
    /// Moves a point in the lines and in the hint alike, so the hint still follows the figure.
    /// Positions are matched exactly.
    /// </summary>
    private static void Move(StageInfo stage, Vector2 from, Vector2 to)
    {
        foreach (LineInfo line in stage.lines)
        {
            line.beginPosition = line.beginPosition == from ? to : line.beginPosition;
            line.endPosition = line.endPosition == from ? to : line.endPosition;
        }

        stage.hint.ForEach(p => p.position = p.position == from ? to : p.position);
    }

    /// <summary>
    /// Rounds end positions only, because the begin positions used here are already whole.
    /// </summary>
    private static void Round(List<LineInfo> lines) =>
        lines.ForEach(l => l.endPosition = new Vector2(MathF.Round(l.endPosition.X), MathF.Round(l.endPosition.Y)));
}
