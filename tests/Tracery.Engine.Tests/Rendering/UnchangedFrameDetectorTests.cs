/*
 * Checks the detector that stands between a scene and its renderer, takes in a frame's draw calls
 * and compares them with the previous frame. A frame runs in a fixed order: BeginFrame, the draw
 * and clip calls, then IsUnchanged or FindChanges, then Replay or Keep. Replay sends the commands
 * to the target, and both Replay and Keep make the frame the one that the next is compared with.
 * Take issues a standard frame with one named change, and the recording target shows what was
 * replayed.
 */
using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Tests.Rendering;

public class UnchangedFrameDetectorTests
{
    private readonly RecordingRenderer target = new();
    /// <summary>
    /// Handed to the polygon command without a copy, so writing to it later imitates a scene that
    /// reuses its point array.
    /// </summary>
    private readonly Vector2[] sharedBuffer = [new(0f, 0f), new(10f, 0f), new(10f, 10f)];

    /// <summary>
    /// Each name must match a comparison in Take exactly. A name that matches none yields the
    /// standard frame, and the test then fails because nothing changed.
    /// </summary>
    public static TheoryData<string> Changes => ["moved", "recoloured", "point in the shared buffer", "text", "text colour", "clip", "one more call"];

    [Fact]
    public void TheFirstFrameAndOneAfterInvalidateCountAsChanged()
    {
        var frames = new UnchangedFrameDetector(target);
        Take(frames, "none");
        Assert.False(frames.IsUnchanged());
        frames.Replay();

        Take(frames, "none");
        Assert.True(frames.IsUnchanged());
        frames.Keep();
        // The frame just kept is identical to the next one, so only this call can make that next
        // frame count as changed.
        frames.Invalidate();

        Take(frames, "none");
        Assert.False(frames.IsUnchanged());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToWhatIsDrawnCountsAsChanged(string change)
    {
        var frames = new UnchangedFrameDetector(target);
        Take(frames, "none");
        frames.Replay();

        Take(frames, change);

        Assert.False(frames.IsUnchanged());
    }

    [Theory]
    [InlineData("none", FrameChange.None)]
    [InlineData("moved", FrameChange.Areas)]
    [InlineData("point in the shared buffer", FrameChange.Areas)]
    [InlineData("text", FrameChange.Areas)]
    [InlineData("one more call", FrameChange.Areas)]
    [InlineData("clip", FrameChange.Whole)]
    public void ChangesAreFoundAsAreasUnlessAClipChanged(string change, FrameChange expected)
    {
        var frames = new UnchangedFrameDetector(target);
        var areas = new List<RectangleF>();
        Take(frames, "none");
        // With no earlier frame to compare against, the answer is Whole.
        Assert.Equal(FrameChange.Whole, frames.FindChanges(new Vector2(1000f, 1000f), areas));
        frames.Replay();

        Take(frames, change);

        Assert.Equal(expected, frames.FindChanges(new Vector2(1000f, 1000f), areas));
        // The list is filled only for Areas. None and Whole must both leave it empty, so callers
        // have to look at the result before the list.
        Assert.Equal(expected == FrameChange.Areas, areas.Count > 0);
    }

    [Fact]
    public void AMovedShapeRedrawsWhereItWasAndWhereItIsAndWhatOverlapsThereClipped()
    {
        var frames = new UnchangedFrameDetector(target);
        var areas = new List<RectangleF>();
        var far = new ShapeCommand(ShapeKind.Circle, Matrix3x2.CreateTranslation(800f, 800f), new RectangleF(0f, 0f, 10f, 10f), Color.White);
        var under = new ShapeCommand(ShapeKind.Rectangle, Matrix3x2.Identity, new RectangleF(0f, 0f, 400f, 40f), Color.Black);
        // The circle moves from x = 100 to x = 300 while the other two shapes stay put. After the
        // loop the list holds the areas of the second pass, the comparison between the two
        // positions.
        foreach (var x in new[] { 100f, 300f })
        {
            frames.BeginFrame();
            frames.DrawShape(under);
            frames.DrawShape(new ShapeCommand(ShapeKind.Circle, Matrix3x2.CreateTranslation(x, 10f), new RectangleF(0f, 0f, 20f, 20f), Color.White, Softness: 4f));
            frames.DrawShape(far);
            frames.FindChanges(new Vector2(1000f, 1000f), areas);
            frames.Keep();
        }

        target.Clear();
        foreach (var area in areas)
        {
            // Replaying by area still works after Keep and draws the frame that was kept.
            frames.Replay(area);
        }

        Assert.Equal(2, areas.Count);
        // The circle covers 100 to 120 across and 10 to 30 down; a softness of 4 widens that to
        // 96..124 and 6..34. The limit on Right shows that the old and new places are not merged
        // into one area.
        Assert.Contains(areas, area => area.Contains(RectangleF.FromLTRB(96f, 6f, 124f, 34f)) && area.Right < 200f);
        Assert.Contains(areas, area => area.Contains(RectangleF.FromLTRB(296f, 6f, 324f, 34f)));
        Assert.DoesNotContain(target.Shapes, command => command.Shape.Transform == far.Transform);
        // The wide rectangle lies under both areas, so it is drawn once for each, while the far
        // circle touches neither and is skipped.
        Assert.Equal(2, target.Shapes.Count(command => command.Shape.Rect == under.Rect));
        Assert.Equal(0, target.OpenClips);
    }

    [Fact]
    public void ReplayDrawsThePointsAsTheyWereWhenTakenEvenIfTheSceneReusesItsBuffer()
    {
        var frames = new UnchangedFrameDetector(target);
        Take(frames, "none");
        // Overwrites the point after the frame was taken. Replay must still give (10, 0), which
        // holds only if the detector stored its own copy.
        sharedBuffer[1] = new Vector2(99f, 99f);

        frames.Replay();

        var polygon = Assert.Single(target.Shapes, command => command.Shape.Kind == ShapeKind.Polygon);
        Assert.Equal(new Vector2(10f, 0f), polygon.Shape.Points.Span[1]);
        Assert.Equal(3, target.Texts.Count() + target.Shapes.Count());
        Assert.Equal(0, target.OpenClips);
    }

    /// <summary>One frame of a rectangle, a polygon on the shared buffer and a label inside a clip, with <paramref name="change"/> applied.</summary>
    private void Take(UnchangedFrameDetector frames, string change)
    {
        // Written on every call, so a value left by an earlier frame or test step cannot leak into
        // this one.
        sharedBuffer[1] = change == "point in the shared buffer" ? new Vector2(11f, 0f) : new Vector2(10f, 0f);
        frames.BeginFrame();
        frames.PushClip(Matrix3x2.Identity, new RectangleF(0f, 0f, change == "clip" ? 50f : 100f, 100f));
        var at = Matrix3x2.CreateTranslation(change == "moved" ? 0.5f : 0f, 0f);
        frames.DrawShape(new ShapeCommand(ShapeKind.Rectangle, at, new RectangleF(0f, 0f, 20f, 20f), change == "recoloured" ? Color.Black : Color.White));
        frames.DrawShape(new ShapeCommand(ShapeKind.Polygon, Matrix3x2.Identity, new RectangleF(0f, 0f, 10f, 10f), Color.White, Points: sharedBuffer));
        TextSpan[] spans = [new(change == "text" ? "8" : "7", change == "text colour" ? Color.Black : null, false)];
        frames.DrawText(new TextCommand(Matrix3x2.Identity, new RectangleF(0f, 0f, 50f, 20f), spans, 20f, TextAlignment.MiddleCenter, false, Color.White));
        frames.PopClip();
        // Drawn after the pop, so the extra circle lies outside the clip and adds a call at the
        // end of the frame.
        if (change == "one more call")
        {
            frames.DrawShape(new ShapeCommand(ShapeKind.Circle, Matrix3x2.Identity, new RectangleF(0f, 0f, 5f, 5f), Color.White));
        }
    }
}
