using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Rendering;

/// <summary>
/// Takes a frame's drawing calls, tells whether they are exactly those of the frame before, and
/// plays them on the real renderer when they are not. A window that shows the same picture again
/// need not draw and present it: under a software renderer that is nearly all of an idle
/// screen's cost, and the scene still runs every frame, so any change is drawn in the frame it
/// happens.
/// </summary>
/// <remarks>
/// Point lists and text spans are compared by content, and the points are kept as copies, because
/// the scene may reuse one buffer for several shapes or change it once the frame is taken.
/// </remarks>
public sealed class UnchangedFrameDetector : IRenderer
{
    private readonly IRenderer target;
    private List<Call> calls = [];
    private List<Call> previousCalls = [];
    private Vector2[] points = new Vector2[256];
    private Vector2[] previousPoints = new Vector2[256];
    private List<TextSpan> spans = [];
    private List<TextSpan> previousSpans = [];
    private int pointCount;
    private bool hasPrevious;

    public UnchangedFrameDetector(IRenderer target)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
    }

    /// <summary>Forgets the calls of the frame before, so that the next frame counts as changed.</summary>
    public void Invalidate() => hasPrevious = false;

    /// <summary>Starts taking a new frame; the one taken last becomes the frame to compare with.</summary>
    public void BeginFrame()
    {
        (calls, previousCalls) = (previousCalls, calls);
        (points, previousPoints) = (previousPoints, points);
        (spans, previousSpans) = (previousSpans, spans);
        calls.Clear();
        spans.Clear();
        pointCount = 0;
    }

    /// <summary>True when the frame taken since <see cref="BeginFrame"/> draws exactly what the frame before drew.</summary>
    public bool IsUnchanged()
    {
        if (!hasPrevious || calls.Count != previousCalls.Count)
        {
            return false;
        }

        for (var i = 0; i < calls.Count; i++)
        {
            var now = calls[i];
            var before = previousCalls[i];
            if (now.Kind != before.Kind || now.Shape != before.Shape || now.Text != before.Text
                || now.ClipTransform != before.ClipTransform || now.ClipRect != before.ClipRect
                || !points.AsSpan(now.First, now.Count).SequenceEqual(previousPoints.AsSpan(before.First, before.Count))
                || !SameSpans(now, before))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws the frame taken since <see cref="BeginFrame"/> on the real renderer.</summary>
    public void Replay()
    {
        hasPrevious = true;
        foreach (var call in calls)
        {
            switch (call.Kind)
            {
                case RecordedCommandKind.Shape:
                    var shape = call.Shape with { Points = new ReadOnlyMemory<Vector2>(points, call.First, call.Count) };
                    target.DrawShape(shape);
                    break;
                case RecordedCommandKind.Text:
                    var text = call.Text with { Spans = call.OriginalSpans! };
                    target.DrawText(text);
                    break;
                case RecordedCommandKind.PushClip:
                    target.PushClip(call.ClipTransform, call.ClipRect);
                    break;
                default:
                    target.PopClip();
                    break;
            }
        }
    }

    /// <summary>Keeps what was taken as the frame on screen without drawing it (the picture did not change).</summary>
    public void Keep() => hasPrevious = true;

    public void DrawShape(in ShapeCommand command)
    {
        var source = command.Points.Span;
        if (pointCount + source.Length > points.Length)
        {
            Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + source.Length));
        }

        source.CopyTo(points.AsSpan(pointCount));
        calls.Add(new Call(RecordedCommandKind.Shape, command with { Points = default }, default, default, default, pointCount, source.Length, 0, 0, null));
        pointCount += source.Length;
    }

    public void DrawText(in TextCommand command)
    {
        var first = spans.Count;
        var count = command.Spans?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            spans.Add(command.Spans![i]);
        }

        calls.Add(new Call(RecordedCommandKind.Text, default, command with { Spans = null! }, default, default, 0, 0, first, count, command.Spans));
    }

    public void PushClip(in Matrix3x2 transform, RectangleF rect) =>
        calls.Add(new Call(RecordedCommandKind.PushClip, default, default, transform, rect, 0, 0, 0, 0, null));

    public void PopClip() =>
        calls.Add(new Call(RecordedCommandKind.PopClip, default, default, default, default, 0, 0, 0, 0, null));

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => target.MeasureText(text, fontSize, bold);

    private bool SameSpans(in Call now, in Call before)
    {
        if (now.SpanCount != before.SpanCount)
        {
            return false;
        }

        for (var i = 0; i < now.SpanCount; i++)
        {
            if (spans[now.FirstSpan + i] != previousSpans[before.FirstSpan + i])
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Call(
        RecordedCommandKind Kind,
        ShapeCommand Shape,
        TextCommand Text,
        Matrix3x2 ClipTransform,
        RectangleF ClipRect,
        int First,
        int Count,
        int FirstSpan,
        int SpanCount,
        IReadOnlyList<TextSpan>? OriginalSpans);
}
