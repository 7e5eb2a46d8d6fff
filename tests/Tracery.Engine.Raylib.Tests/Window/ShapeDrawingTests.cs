/*
 * Draws shapes in a real window and judges them by the pixels read back. WindowFixture.Draw runs
 * the callback on the window's thread inside one frame cleared to white, saves that frame and
 * loads it again. The shapes are black, so Frame.Ink reads their coverage directly: 255 where
 * solid, about 127 at half alpha. Shapes are placed in y-up units around the window's centre while
 * pixel rows count downwards, so a point above the centre is checked at a smaller y.
 */
using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class ShapeDrawingTests(WindowFixture window)
{
    private static readonly RectangleF box = new(-60, -40, 120, 80);

    public static TheoryData<ShapeKind> EveryKind => [.. Enum.GetValues<ShapeKind>()];

    [WindowTheory]
    [MemberData(nameof(EveryKind))]
    public void EveryShapeHasSoftEdgesAndASolidInsideWithoutMultisampling(ShapeKind kind)
    {
        // Rotated, so no edge can fall on a pixel boundary by luck.
        var transform = Matrix3x2.CreateRotation(0.3f) * window.Centre();
        Vector2[] outline = [new(-60, -40), new(60, -40), new(0, 40)];
        var frame = window.Draw(renderer => renderer.DrawShape(new ShapeCommand(
            kind, transform, box, Color.Black, CornerRadius: 20f, Thickness: 24f, Points: outline, Closed: true)));

        var inks = frame.All().Select(p => frame.Ink(p.X, p.Y)).ToArray();
        var partial = inks.Count(ink => ink is > 20 and < 235);
        // Solid and partly covered pixels are counted apart: a shape that is blurred all over
        // fails the first count, and one with hard edges fails the second.
        var full = inks.Count(ink => ink >= 250);
        Assert.True(full > 300, $"{kind}: only {full} fully covered pixels");
        Assert.True(partial > 40, $"{kind}: only {partial} partly covered pixels: edges are not anti-aliased");
        // Four samples per pixel could give only three levels between empty and full, so more than
        // 20 levels show that coverage is computed and not sampled.
        Assert.True(inks.Where(ink => ink is > 5 and < 250).Distinct().Count() > 20, $"{kind}: edges take only a few intensity levels");
        // The box reaches about 72 pixels from the centre at any angle, so the window's corner
        // must stay white.
        Assert.Equal(0, frame.Ink(5, 5));
    }

    [WindowFact]
    public void LocalSpaceIsYUpAndFollowsRotationAndScale()
    {
        var size = window.Size;
        var frame = window.Draw(renderer =>
        {
            // The move by +100 comes before the flip in Centre, so the circle lands 100 pixel rows
            // above the middle and its mirror point below stays empty.
            renderer.DrawShape(new ShapeCommand(ShapeKind.Circle, Matrix3x2.CreateTranslation(0, 100) * window.Centre(), new RectangleF(-10, -10, 20, 20), Color.Black));

            // A bar 10 long and 2 thick, turned a quarter towards +y and scaled by 10: it stands upright.
            var bar = Matrix3x2.CreateScale(10f) * Matrix3x2.CreateRotation(MathF.PI / 2f) * Matrix3x2.CreateTranslation(-100, 0) * window.Centre();
            // Matrices apply from left to right: the bar grows to 100 by 20, turns, and only then
            // moves, so its offset of -100 is neither scaled nor rotated.
            renderer.DrawShape(new ShapeCommand(ShapeKind.Rectangle, bar, new RectangleF(-5, -1, 10, 2), Color.Black));
        });

        var (cx, cy) = ((int)size.X / 2, (int)size.Y / 2);
        Assert.Equal(255, frame.Ink(cx, cy - 100));
        Assert.Equal(0, frame.Ink(cx, cy + 100));
        // The upright bar spans 50 pixels above and below its middle but only 10 to each side.
        // Points 40 away are therefore inked vertically and empty horizontally; without the turn
        // it would be the other way round.
        Assert.Equal(255, frame.Ink(cx - 100, cy - 40));
        Assert.Equal(255, frame.Ink(cx - 100, cy + 40));
        Assert.Equal(0, frame.Ink(cx - 140, cy));
        Assert.Equal(0, frame.Ink(cx - 60, cy));
    }

    [WindowTheory]
    [InlineData(ShapeKind.RoundedRectangle)]
    [InlineData(ShapeKind.Polygon)]
    public void ASoftEdgeFadesOverItsSoftnessCentredOnTheOutline(ShapeKind kind)
    {
        Vector2[] square = [new(-100, -100), new(100, -100), new(100, 100), new(-100, 100)];
        var frame = window.Draw(renderer => renderer.DrawShape(new ShapeCommand(
            kind, window.Centre(), new RectangleF(-100, -100, 200, 200), Color.Black, Points: square, Softness: 40f)));

        var size = window.Size;
        var (cx, cy) = ((int)size.X / 2, (int)size.Y / 2);
        // A softness of 40 centred on the outline at 100 fades from 80 to 120. So 70 is solid, 90
        // is about three quarters, 100 about half, 110 about a quarter and 130 empty. The ranges
        // are wide enough to allow a curved fade as well as a linear one.
        Assert.Equal(255, frame.Ink(cx + 70, cy));
        Assert.InRange(frame.Ink(cx + 90, cy), 150, 250);
        Assert.InRange(frame.Ink(cx + 100, cy), 90, 165);
        Assert.InRange(frame.Ink(cx + 110, cy), 5, 105);
        Assert.Equal(0, frame.Ink(cx + 130, cy));
    }

    [WindowFact]
    public void ATranslucentPathIsEvenAcrossItsJoinsAndSmoothAtItsEdges()
    {
        // An L of two 20-wide strokes meeting at the window's centre, off the pixel grid so edges fall inside pixels.
        Vector2[] corner = [new(-100, 0.4f), new(0.4f, 0.4f), new(0.4f, 100)];
        var frame = window.Draw(renderer => renderer.DrawShape(new ShapeCommand(
            ShapeKind.Path, window.Centre(), default, Color.Black.WithAlpha(0.5f), Thickness: 20f, Points: corner)));

        var size = window.Size;
        var (cx, cy) = ((int)size.X / 2, (int)size.Y / 2);
        var along = frame.Ink(cx - 50, cy);
        Assert.InRange(along, 120, 135);
        // Both strokes cover the corner. Blending them separately at half alpha would give about
        // 191 there instead of 127, so an equal value shows that the path is blended once.
        Assert.InRange(frame.Ink(cx, cy), along - 3, along + 3);
        Assert.InRange(frame.Ink(cx, cy - 50), along - 3, along + 3);
        Assert.Equal(0, frame.Ink(cx + 50, cy + 50));
        // The upper edge of the horizontal stroke lies 10.4 above the centre, which is row 189.6
        // in a window 400 high. Row 189 is then about 0.4 covered, and half alpha brings its ink
        // to about 51, within the range sought.
        var edge = Enumerable.Range(cy - 14, 8).Select(y => frame.Ink(cx - 50, y)).ToArray();
        Assert.Contains(edge, ink => ink is > 10 and < 115);
    }

    [WindowFact]
    public void AlphaBlendsOverWhatIsBeneath()
    {
        var frame = window.Draw(renderer =>
            renderer.DrawShape(new ShapeCommand(ShapeKind.Rectangle, window.Centre(), box, Color.Black.WithAlpha(0.5f))));

        var size = window.Size;
        Assert.InRange(frame.Ink((int)size.X / 2, (int)size.Y / 2), 120, 135);
    }

    [WindowFact]
    public void NestedClipsIntersectAndPoppingRestoresTheOuterOne()
    {
        var size = window.Size;
        var (cx, cy) = ((int)size.X / 2, (int)size.Y / 2);
        var everything = new RectangleF(-1000, -1000, 2000, 2000);
        var frame = window.Draw(renderer =>
        {
            renderer.PushClip(window.Centre(), new RectangleF(-100, -100, 200, 200));
            // Together the clips leave x from 0 to 100 and y from -100 to 100, because each one
            // cuts a side the other leaves open.
            renderer.PushClip(window.Centre(), new RectangleF(0, -150, 150, 300));
            renderer.DrawShape(new ShapeCommand(ShapeKind.Rectangle, window.Centre(), everything, Color.Black));
            renderer.PopClip();
            // With the inner clip gone this fills the whole outer square at half alpha. It cannot
            // darken the part that is already black, so the left half alone shows whether the
            // outer clip is back.
            renderer.DrawShape(new ShapeCommand(ShapeKind.Rectangle, window.Centre(), everything, Color.Black.WithAlpha(0.5f)));
            renderer.PopClip();
            renderer.PopClip();
        });

        Assert.Equal(255, frame.Ink(cx + 50, cy - 50));
        Assert.InRange(frame.Ink(cx - 50, cy - 50), 120, 135);
        // This point is inside the inner clip but outside the outer one, so ink here would mean
        // the inner clip had replaced the outer instead of narrowing it.
        Assert.Equal(0, frame.Ink(cx + 120, cy));
        Assert.Equal(0, frame.Ink(cx - 150, cy));
    }
}
