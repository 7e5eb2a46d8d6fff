using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Tests.Rendering;

public class UnchangedFrameDetectorTests
{
    private readonly RecordingRenderer target = new();
    private readonly Vector2[] sharedBuffer = [new(0f, 0f), new(10f, 0f), new(10f, 10f)];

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

    [Fact]
    public void ReplayDrawsThePointsAsTheyWereWhenTakenEvenIfTheSceneReusesItsBuffer()
    {
        var frames = new UnchangedFrameDetector(target);
        Take(frames, "none");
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
        sharedBuffer[1] = change == "point in the shared buffer" ? new Vector2(11f, 0f) : new Vector2(10f, 0f);
        frames.BeginFrame();
        frames.PushClip(Matrix3x2.Identity, new RectangleF(0f, 0f, change == "clip" ? 50f : 100f, 100f));
        var at = Matrix3x2.CreateTranslation(change == "moved" ? 0.5f : 0f, 0f);
        frames.DrawShape(new ShapeCommand(ShapeKind.Rectangle, at, new RectangleF(0f, 0f, 20f, 20f), change == "recoloured" ? Color.Black : Color.White));
        frames.DrawShape(new ShapeCommand(ShapeKind.Polygon, Matrix3x2.Identity, new RectangleF(0f, 0f, 10f, 10f), Color.White, Points: sharedBuffer));
        TextSpan[] spans = [new(change == "text" ? "8" : "7", change == "text colour" ? Color.Black : null, false)];
        frames.DrawText(new TextCommand(Matrix3x2.Identity, new RectangleF(0f, 0f, 50f, 20f), spans, 20f, TextAlignment.MiddleCenter, false, Color.White));
        frames.PopClip();
        if (change == "one more call")
        {
            frames.DrawShape(new ShapeCommand(ShapeKind.Circle, Matrix3x2.Identity, new RectangleF(0f, 0f, 5f, 5f), Color.White));
        }
    }
}
