/*
 * Tests the forge that makes stages, from single steps to whole worlds. ParityFixer turns a figure
 * that cannot be drawn into one that can, RouteFinder finds a route through it, and KindDecorator
 * then makes some segments one-way along that route. The last test runs the full generator with
 * another seed and holds its output to StageRules.
 */
using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Forge;

namespace Tracery.Game.Tests.Content;

public class StageForgeTests
{
    /// <summary>A square with both diagonals: every corner has three segments, so no route exists.</summary>
    private static ForgeFigure CrossedSquare() => new(
        Symmetry.LeftRight,
        [new(-100, -100), new(100, -100), new(100, 100), new(-100, 100)],
        [
            new(0, 1, LineInfo.Type.Normal), new(1, 2, LineInfo.Type.Normal), new(2, 3, LineInfo.Type.Normal),
            new(3, 0, LineInfo.Type.Normal), new(0, 2, LineInfo.Type.Normal), new(1, 3, LineInfo.Type.Normal),
        ]);

    [Theory]
    [InlineData(0f, 1ul)]
    [InlineData(0f, 2ul)]
    [InlineData(5f, 3ul)]
    [InlineData(5f, 4ul)]
    public void ParityRepairLeavesATraceableFigureThatKeepsItsMirror(float twiceWeight, ulong seed)
    {
        ForgeFigure repaired = ParityFixer.Fix(CrossedSquare(), twiceWeight, new ForgeRandom(seed))!;

        List<LineInfo> lines = repaired.ToLines();
        // A connected figure can be drawn in one stroke only if no more than two points have an
        // odd number of segments; the crossed square starts with four.
        Assert.True(repaired.OddPoints().Count <= 2);
        Assert.True(FigureGeometry.Check(lines));
        Assert.NotNull(RouteFinder.Find(lines));
        // For every segment, its reflection across x = 0 must also be present with the same kind.
        Assert.All(lines, l => Assert.Contains(lines, m => m.type == l.type && m.SegmentEqual(new LineInfo(Mirror(l.beginPosition), Mirror(l.endPosition)))));
        if (twiceWeight == 0f)
        {
            Assert.DoesNotContain(lines, l => l.type == LineInfo.Type.Twice);
        }
    }

    [Fact]
    public void OneWaySegmentsLaidAlongARouteKeepItLegal()
    {
        ForgeFigure figure = ParityFixer.Fix(CrossedSquare(), 0f, new ForgeRandom(9))!;
        List<PointInfo> route = RouteFinder.Find(figure.ToLines())!;
        // The route holds positions but OrientAlong takes point indexes. The match is exact, and
        // FindIndex would give -1 for a position that is not in the figure.
        List<int> indexes = route.ConvertAll(p => figure.Points.FindIndex(q => q == p.position));

        // Changes the figure in place, so the lines must be read again afterwards.
        KindDecorator.OrientAlong(figure, indexes, 3, new ForgeRandom(9));

        List<LineInfo> lines = figure.ToLines();
        Assert.Equal(3, lines.Count(l => l.type == LineInfo.Type.OneWay));
        // Checks the route found before the change, since directions laid along it must not block
        // it.
        Assert.True(RouteFinder.Verify(lines, route).IsOk);
    }

    [Fact]
    public void AnotherSeedMakesOtherContentThatKeepsEveryRule()
    {
        StageWorlds worlds = ContentForge.Generate(7);
        List<string> violations = [];

        StageRules.Check(worlds.Basic, 0, violations.Add);
        StageRules.Check(worlds.Luminous, 1, violations.Add);

        Assert.Empty(violations);
        // Catches a generator that ignores its seed, which would pass the rule checks above.
        Assert.NotEqual(
            File.ReadAllBytes(Path.Combine(ContentFolder.Path, StageContentLoader.BasicFile)),
            ContentWriter.Write(worlds.Basic));
    }

    private static Vector2 Mirror(Vector2 v) => new(-v.X, v.Y);
}
