/*
 * Checks sizes, colours and layering of segments, points and arrows, partly from the image colours
 * the views hold and partly from the commands that scene.Draw records. Tests that depend on a
 * colour scheme or world set it before adding the view, then call ForceShow so that the view is at
 * rest instead of animating in. The helpers at the end pick the visible bars out of the recorded
 * commands and turn their local rectangles and transforms into screen sizes and distances. Colours
 * are compared by a weighted brightness where the claim is that one reads lighter than another.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Screens;

namespace Tracery.Game.Tests.Play.Views;

/// <summary>What the views draw, read back from the renderer at the reference window size (one pixel per canvas unit).</summary>
[Collection("Scene")]
public sealed class ViewLookTests
{
    /// <summary>
    /// With b this spans 200 board units, which the board scale of 3 turns into 600 on screen.
    /// </summary>
    private static readonly Vector2 a = new(-100, 0);
    private static readonly Vector2 b = new(100, 0);

    [Fact]
    public void SegmentsAreDrawnAboutThirtyUnitsThickWithRoundCapsWhateverTheBoardScale()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(a, b));
        line.ForceShow();

        var bar = Capsules(scene.Draw()).Single();

        Assert.Equal(FigureLook.SegmentThickness, DrawnHeight(bar), 1);
        // The length follows the board scale while the thickness does not: 200 * 3 is 600, and the
        // bar runs 20 beyond that in total, giving 620.
        Assert.Equal((200f * 3f) + 20f, DrawnWidth(bar), 1);
    }

    [Fact]
    public void PointsAreDrawnEightyFourAcrossInThePointColourWithAWhiteCore()
    {
        var scene = new BoardScene();
        scene.Colors.gameColorNumber = 4;
        var point = scene.AddPoint(new PointInfo(a));
        point.ForceShow();

        var shapes = scene.Draw().Where(command => command.Kind == RecordedCommandKind.Shape).Select(command => command.Shape).ToList();
        // Fully transparent circles are also recorded, so alpha separates the visible disc; Single
        // fails if a second one shows.
        var disc = shapes.Single(shape => shape.Kind == ShapeKind.Circle && shape.Color.A > 0f);
        var core = shapes.Single(shape => shape.Kind == ShapeKind.Ring);

        Assert.Equal(scene.Colors.GetPointColor(), point.image.Color);
        Assert.Equal(FigureLook.PointDiameter, DrawnHeight(disc), 1);
        Assert.Equal(Color.White, core.Color);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(3, 1f)]
    [InlineData(9, 1f)]
    public void TracingPaintsTheDrawLineColourThenTheLineColourOverALighterRestingBar(int scheme, float rate)
    {
        var scene = new BoardScene();
        scene.Colors.gameColorNumber = scheme;
        var line = scene.AddLine(new LineInfo(a, b));
        line.ForceShow();

        line.DrawLine(rate, false);

        // A partial tracing, such as 0.5, wears the draw-line colour, and the line colour appears
        // only at a rate of exactly 1.
        var expected = rate == 1f ? scene.Colors.GetLineColor() : scene.Colors.GetDrawLineColor();
        Assert.Equal(expected, line.paintImage1.Color);
        // The bar underneath keeps its unfilled tint even when the tracing is complete, since the
        // paint lies in a layer of its own.
        Assert.Equal(FigureTint.Unfilled(scene.Colors.GetLineColor(), scene.Colors.GetDrawLineColor(), night: false), line.initialImage.Color);
        Assert.True(Luminance(line.initialImage.Color) > Luminance(scene.Colors.GetLineColor()) + 0.25f, "the resting bar reads lighter than a filled one");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OnlyOnTheNightSkyDoesATracedSegmentGlow(int world, bool glows)
    {
        var scene = new BoardScene();
        // World 1 is the night sky, and it has to be set before the segment is created and shown.
        scene.Rig.Data.WorldNumber = world;
        scene.Colors.gameColorNumber = 7;
        var line = scene.AddLine(new LineInfo(a, b));
        line.ForceShow();
        line.DrawLine(1f, false);

        // Softness tells a halo from the sharp bars, which have none and are drawn in both worlds.
        var halos = Capsules(scene.Draw()).Where(shape => shape.Softness > 0f).ToList();

        // A glowing paint layer draws a soft halo first, in the lighter draw-line colour.
        Assert.Equal(glows ? 1 : 0, halos.Count);
        if (glows)
        {
            Assert.Equal(scene.Colors.GetDrawLineColor().WithAlpha(FigureTint.GlowAlpha), halos[0].Color);
        }

        // Holds for both worlds: with or without a glow, the paint must differ from the bar below
        // it.
        Assert.NotEqual(line.paintImage1.Color, line.initialImage.Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void OnTheNightSkyTheFigureReadsInLightWithTracedBrighterThanUntraced(int scheme)
    {
        var scene = new BoardScene();
        scene.Rig.Data.WorldNumber = 1;
        scene.Colors.gameColorNumber = scheme;
        var line = scene.AddLine(new LineInfo(LineInfo.Type.OneWay, a, b));
        line.ForceShow();
        // The sky is a gradient, so the colour halfway between top and bottom stands for it.
        var sky = Luminance(Color.Lerp(FigureLook.LuminousSkyTop, FigureLook.LuminousSkyBottom, 0.5f));
        // Taken before tracing, so that the two states of the same segment can be compared.
        var untraced = Luminance(line.initialImage.Color);

        line.DrawLine(1f, false);
        var traced = Luminance(line.paintImage1.Color);
        var arrow = Luminance(line.arrowImage!.Color);

        // The checks form a ladder: untraced is more than 0.15 above the sky and traced more than
        // 0.15 above that, so traced is over 0.30 above the sky, and the arrow is brighter still.
        Assert.True(untraced > sky + 0.15f, $"an untraced segment ({untraced:0.00}) reads against the sky ({sky:0.00})");
        Assert.True(traced > untraced + 0.15f, $"a traced segment ({traced:0.00}) is lit above an untraced one ({untraced:0.00})");
        Assert.True(arrow > traced, $"the arrow ({arrow:0.00}) stands out even on a traced bar ({traced:0.00})");
        // The arrow and its halo are both polygons, and only the halo is soft. It is dark so that
        // a light arrow keeps an edge against a light bar.
        var halo = Assert.Single(scene.Draw(), command => command.Kind == RecordedCommandKind.Shape && command.Shape.Kind == ShapeKind.Polygon && command.Shape.Softness > 0f);
        Assert.True(Luminance(halo.Shape.Color) < sky, "the arrow's halo is darker than the sky");
    }

    [Fact]
    public void TwiceSegmentShowsTwoLanesAndAfterOneTracingOneLaneIsFilled()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.Twice, a, b));
        line.ForceShow();
        // Both resting lanes use this colour, which lets them be counted among the drawn bars.
        var rest = line.baseImage!.Color;

        var untraced = Capsules(scene.Draw()).ToList();
        Assert.Equal(2, untraced.Count(shape => shape.Color == rest));
        // One lane lies the offset to each side of the middle, so their centres are two offsets
        // apart.
        Assert.Equal(FigureLook.TwiceLaneOffset * 2f, LaneGap(untraced), 1);

        line.DrawLine(1f, false);
        // DrawLine paints but the count is raised here; at 1 a Twice segment still lacks its
        // second tracing, hence IsFilled stays false below.
        line.drawLineCount++;

        var traced = Capsules(scene.Draw()).ToList();
        var filled = traced.Single(shape => shape.Color == scene.Colors.GetLineColor());
        Assert.Equal(FigureLook.TwiceLaneThickness, DrawnHeight(filled), 1);
        // Both resting lanes are still drawn, with the filled one as an additional bar over one of
        // them.
        Assert.Equal(2, traced.Count(shape => shape.Color == rest));
        Assert.False(line.IsFilled);
    }

    [Fact]
    public void ArrowsAreDrawnAboveEverySegmentOnceLifted()
    {
        var scene = new BoardScene();
        var oneWay = scene.AddLine(new LineInfo(LineInfo.Type.OneWay, a, b));
        // Crosses the one-way bar at (-60, 0) and is added after it, so this bar would be drawn
        // later than the arrow if the arrow stayed inside its own segment.
        var crossing = scene.AddLine(new LineInfo(new Vector2(-60, -60), new Vector2(-60, 60)));
        oneWay.ForceShow();
        crossing.ForceShow();
        scene.OrderAdjuster.OrderAll();

        var commands = scene.Draw().Where(command => command.Kind == RecordedCommandKind.Shape).ToList();
        // The first polygon is compared with the last capsule, so passing means that no bar
        // follows any arrow shape. A missing arrow gives -1 and fails the comparison.
        var arrow = commands.FindIndex(command => command.Shape.Kind == ShapeKind.Polygon);
        var lastBar = commands.FindLastIndex(command => command.Shape.Kind == ShapeKind.Capsule);

        Assert.True(arrow > lastBar);
        Assert.Equal(scene.Colors.GetPointColor(), commands[arrow].Shape.Color);
    }

    /// <summary>
    /// Bars with zero alpha or zero width are recorded too but show nothing, so they are left out
    /// before anything is counted or measured.
    /// </summary>
    private static IEnumerable<ShapeCommand> Capsules(IEnumerable<RecordedCommand> commands) => commands
        .Where(command => command.Kind == RecordedCommandKind.Shape && command.Shape.Kind == ShapeKind.Capsule && command.Shape.Color.A > 0f && command.Shape.Rect.Width > 0f)
        .Select(command => command.Shape);

    /// <summary>
    /// The second matrix row is where the local vertical unit vector ends up, so its length is the
    /// vertical scale even when the bar is rotated. A height of 10 at scale 3 gives 30.
    /// </summary>
    private static float DrawnHeight(ShapeCommand shape) => shape.Rect.Height * new Vector2(shape.Transform.M21, shape.Transform.M22).Length();

    /// <summary>
    /// The first matrix row does the same for the horizontal direction.
    /// </summary>
    private static float DrawnWidth(ShapeCommand shape) => shape.Rect.Width * new Vector2(shape.Transform.M11, shape.Transform.M12).Length();

    /// <summary>How far apart, on screen, the centres of the two widest-apart bars are.</summary>
    private static float LaneGap(List<ShapeCommand> bars)
    {
        // The centre is found in local units first and then carried to the screen by the bar's own
        // transform.
        var centres = bars.Select(shape => Vector2.Transform(new Vector2(shape.Rect.X + (shape.Rect.Width / 2f), shape.Rect.Y + (shape.Rect.Height / 2f)), shape.Transform)).ToList();
        // Each centre is also paired with itself, so a single bar gives 0; an empty list makes Max
        // throw.
        return centres.SelectMany(p => centres.Select(q => Vector2.Distance(p, q))).Max();
    }

    /// <summary>
    /// The usual luminance weights for red, green and blue, which add up to 1, so white gives 1 and
    /// black 0. Alpha is ignored.
    /// </summary>
    private static float Luminance(Color color) => (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
}
