using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Families;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Turns one family drawing into a stage candidate: fit to the board, repair parity (with twice
/// segments where the level allows them), add the wanted kinds, find the hint route, and
/// measure. Any step that fails drops the drawing.
/// </summary>
public static class CandidateBuilder
{
    /// <summary>Walkers that judge a candidate; the stages finally chosen are measured again with the full count.</summary>
    public const int ScreeningWalkers = 250;

    public static StageCandidate? Build(IFigureFamily family, ForgeRandom random, int size, bool wantTwice, bool wantOneWay, bool mirrored)
    {
        Sketch? sketch = family.Draw(random, size);
        ForgeFigure? figure = sketch is null ? null : SketchFitter.Fit(sketch, random.Range(0.74f, 0.9f));
        if (figure is null || !figure.IsValid())
        {
            return null;
        }

        figure = ParityFixer.Fix(figure, wantTwice ? 1.5f : 0f, random);
        if (figure is null)
        {
            return null;
        }

        bool hasTwice = figure.Edges.Exists(e => e.Type == LineInfo.Type.Twice);
        if (wantTwice && !hasTwice && !KindDecorator.AddTwice(figure, 1 + random.Next(1 + (figure.Traversals / 10)), random))
        {
            return null;
        }

        List<PointInfo>? route = RouteFinder.Find(figure.ToLines());
        if (route is null)
        {
            return null;
        }

        if (wantOneWay)
        {
            List<int> indexes = route.ConvertAll(p => figure.Points.FindIndex(q => PositionMath.AreEqual(q, p.position)));
            KindDecorator.OrientAlong(figure, indexes, 1 + random.Next(Math.Max(1, figure.Traversals / 6)), random);
        }

        List<LineInfo> lines = figure.ToLines();
        if (!RouteFinder.Verify(lines, route).IsOk || CandidateScorer.Cost(lines, mirrored) is not { } quality)
        {
            return null;
        }

        FigureLooks looks = FigureLooks.Of(lines);
        if (looks.Spacing < FigureLooks.MinSpacing
            || looks.Clearance < FigureLooks.MinClearance
            || looks.SidePoints > 0
            || (looks.Spurs > 0 && !sketch!.AllowsSpurs)
            || looks.Margin < FigureLooks.MinMargin
            || looks.Fill < FigureLooks.MinFill)
        {
            return null;
        }

        return new StageCandidate(
            family.Name,
            sketch!.Outline ?? family.Name,
            lines,
            route,
            new PointInfoList(PointManager.CreatePointsFromLines(lines)).GetHashCode(),
            FigureSignature.Of(lines),
            FigureSignature.OfShape(lines),
            StageDifficulty.Measure(lines),
            WalkerSurvey.Measure(lines, route[0].position, ScreeningWalkers),
            looks.Mirrored,
            quality);
    }
}
