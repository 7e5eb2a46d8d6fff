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
/// A frame that differs in a few calls need not be drawn whole either: <see cref="FindChanges"/>
/// lists the window areas those calls covered before and cover now, and <see cref="Replay(RectangleF)"/>
/// draws again only what touches one of them, clipped to it, onto a picture that keeps the rest.
/// Each call's area is an outer bound (edges, soft fringes, a label's longest line and every line
/// it may wrap into), so what is drawn again always covers every pixel that could have changed.
/// </remarks>
public sealed class UnchangedFrameDetector : IRenderer
{
    /// <summary>Past this many separate areas, drawing the frame whole is simpler and hardly dearer.</summary>
    private const int MostAreas = 16;

    /// <summary>Share of the window past which the areas are drawn as one whole frame.</summary>
    private const float MostCovered = 0.6f;

    /// <summary>The anti-aliased fringe and the quad margin around every shape, in window pixels, with room to spare.</summary>
    private const float FringePixels = 3f;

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
            if (!Same(i, i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Compares the frame taken since <see cref="BeginFrame"/> with the frame before and, when
    /// they differ in a few calls only, fills <paramref name="areas"/> with the window areas
    /// (whole pixels, inside <paramref name="windowSize"/>, none overlapping another) to draw again.
    /// </summary>
    /// <returns>
    /// <see cref="FrameChange.Whole"/> when there is no frame before, a clip changed, or the areas
    /// would cover most of the window; the areas are then empty.
    /// </returns>
    public FrameChange FindChanges(Vector2 windowSize, List<RectangleF> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        areas.Clear();
        if (!hasPrevious)
        {
            return FrameChange.Whole;
        }

        var count = calls.Count;
        var countBefore = previousCalls.Count;
        for (var i = 0; i < count; i++)
        {
            if (calls[i].Kind == RecordedCommandKind.Text)
            {
                var call = calls[i];
                var known = i < countBefore && !previousCalls[i].Bounds.IsEmpty && Same(i, i);
                calls[i] = call with { Bounds = known ? previousCalls[i].Bounds : TextBounds(call, spans) };
            }
        }

        var first = 0;
        while (first < count && first < countBefore && Same(first, first))
        {
            first++;
        }

        if (first == count && first == countBefore)
        {
            return FrameChange.None;
        }

        var last = 0;
        while (last < count - first && last < countBefore - first && Same(count - 1 - last, countBefore - 1 - last))
        {
            last++;
        }

        var end = count - last;
        var endBefore = countBefore - last;
        var paired = end - first == endBefore - first;
        for (var i = first; i < end; i++)
        {
            if (paired && Same(i, i))
            {
                continue;
            }

            if (calls[i].Kind is RecordedCommandKind.PushClip or RecordedCommandKind.PopClip)
            {
                areas.Clear();
                return FrameChange.Whole;
            }

            Add(areas, calls[i].Bounds, windowSize);
            if (paired)
            {
                Add(areas, BoundsBefore(i), windowSize);
            }
        }

        for (var i = first; !paired && i < endBefore; i++)
        {
            if (previousCalls[i].Kind is RecordedCommandKind.PushClip or RecordedCommandKind.PopClip)
            {
                areas.Clear();
                return FrameChange.Whole;
            }

            Add(areas, BoundsBefore(i), windowSize);
        }

        var covered = 0f;
        foreach (var area in areas)
        {
            covered += area.Width * area.Height;
        }

        if (areas.Count > MostAreas || covered > windowSize.X * windowSize.Y * MostCovered)
        {
            areas.Clear();
            return FrameChange.Whole;
        }

        return areas.Count == 0 ? FrameChange.None : FrameChange.Areas;
    }

    /// <summary>
    /// Draws on the real renderer, clipped to <paramref name="area"/>, every call of the frame
    /// taken that touches it, in order; clips are kept as they were.
    /// </summary>
    public void Replay(RectangleF area)
    {
        hasPrevious = true;
        target.PushClip(Matrix3x2.Identity, area);
        foreach (var call in calls)
        {
            if (call.Kind is RecordedCommandKind.Shape or RecordedCommandKind.Text && !call.Bounds.IntersectsWith(area))
            {
                continue;
            }

            Play(call);
        }

        target.PopClip();
    }

    /// <summary>Draws the frame taken since <see cref="BeginFrame"/> on the real renderer.</summary>
    public void Replay()
    {
        hasPrevious = true;
        foreach (var call in calls)
        {
            Play(call);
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
        calls.Add(new Call(RecordedCommandKind.Shape, command with { Points = default }, default, default, default, pointCount, source.Length, 0, 0, null, ShapeBounds(command)));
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

        calls.Add(new Call(RecordedCommandKind.Text, default, command with { Spans = null! }, default, default, 0, 0, first, count, command.Spans, default));
    }

    public void PushClip(in Matrix3x2 transform, RectangleF rect) =>
        calls.Add(new Call(RecordedCommandKind.PushClip, default, default, transform, rect, 0, 0, 0, 0, null, default));

    public void PopClip() =>
        calls.Add(new Call(RecordedCommandKind.PopClip, default, default, default, default, 0, 0, 0, 0, null, default));

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => target.MeasureText(text, fontSize, bold);

    private void Play(in Call call)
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

    /// <summary>Whether call <paramref name="index"/> of this frame draws exactly what call <paramref name="indexBefore"/> of the frame before drew.</summary>
    private bool Same(int index, int indexBefore)
    {
        var now = calls[index];
        var before = previousCalls[indexBefore];
        return now.Kind == before.Kind && now.Shape == before.Shape && now.Text == before.Text
            && now.ClipTransform == before.ClipTransform && now.ClipRect == before.ClipRect
            && points.AsSpan(now.First, now.Count).SequenceEqual(previousPoints.AsSpan(before.First, before.Count))
            && SameSpans(now, before);
    }

    /// <summary>Adds <paramref name="bounds"/>, grown to whole pixels and cut to the window, merging it with every area it overlaps.</summary>
    private static void Add(List<RectangleF> areas, RectangleF bounds, Vector2 windowSize)
    {
        var left = MathF.Max(0f, MathF.Floor(bounds.Left));
        var top = MathF.Max(0f, MathF.Floor(bounds.Top));
        var right = MathF.Min(windowSize.X, MathF.Ceiling(bounds.Right));
        var bottom = MathF.Min(windowSize.Y, MathF.Ceiling(bounds.Bottom));
        if (right <= left || bottom <= top)
        {
            return;
        }

        var area = RectangleF.FromLTRB(left, top, right, bottom);
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            // Merging can make the area reach one it missed before, hence the fresh pass.
            if (areas[i].IntersectsWith(area))
            {
                area = RectangleF.Union(area, areas[i]);
                areas.RemoveAt(i);
                i = areas.Count;
            }
        }

        areas.Add(area);
    }

    /// <summary>Where a shape can put a pixel: its rectangle (or points) grown by half a path's width and its soft edge, then by the anti-aliased fringe.</summary>
    private static RectangleF ShapeBounds(in ShapeCommand command)
    {
        var grow = Math.Max(0f, command.Softness);
        RectangleF local;
        if (command.Kind is ShapeKind.Path or ShapeKind.Polygon)
        {
            var span = command.Points.Span;
            if (span.IsEmpty)
            {
                return RectangleF.Empty;
            }

            var min = span[0];
            var max = span[0];
            foreach (var point in span)
            {
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }

            grow += command.Kind == ShapeKind.Path ? Math.Max(0f, command.Thickness) / 2f : 0f;
            local = RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
        }
        else
        {
            local = command.Rect;
        }

        return ToWindow(command.Transform, local, grow);
    }

    /// <summary>
    /// Where a label can put a pixel, without laying it out: as wide as its longest line either
    /// way of its rectangle, and as many lines above and below it as it could ever have, each a
    /// generous line high, so any alignment, wrap and glyph overhang stays inside.
    /// </summary>
    private RectangleF TextBounds(in Call call, List<TextSpan> spanList)
    {
        var command = call.Text;
        var size = Math.Max(0f, command.FontSize);
        var text = new System.Text.StringBuilder();
        var bold = false;
        for (var i = 0; i < call.SpanCount; i++)
        {
            var span = spanList[call.FirstSpan + i];
            text.Append(span.Text);
            bold |= span.Bold;
        }

        var longest = 0f;
        var lines = 0;
        foreach (var line in text.ToString().Split('\n'))
        {
            var width = target.MeasureText(line, size, bold).X;
            longest = Math.Max(longest, width);
            lines += command.Wrap && command.Rect.Width > 0f ? 1 + (int)MathF.Ceiling(width / command.Rect.Width) : 1;
        }

        var rect = command.Rect;
        var height = (lines + 1) * size * Math.Max(1f, command.LineSpacing) * 2f;
        var local = RectangleF.FromLTRB(
            Math.Min(rect.Left, rect.Right - longest) - size,
            Math.Min(rect.Top, rect.Bottom) - height,
            Math.Max(rect.Right, rect.Left + longest) + size,
            Math.Max(rect.Top, rect.Bottom) + height);
        return ToWindow(command.Transform, local, 0f);
    }

    /// <summary>A call's area in the frame before; a label's is worked out here if that frame was drawn without comparing.</summary>
    private RectangleF BoundsBefore(int index)
    {
        var call = previousCalls[index];
        if (call.Kind == RecordedCommandKind.Text && call.Bounds.IsEmpty)
        {
            call = call with { Bounds = TextBounds(call, previousSpans) };
            previousCalls[index] = call;
        }

        return call.Bounds;
    }

    private static RectangleF ToWindow(in Matrix3x2 transform, RectangleF local, float grow)
    {
        var a = Vector2.Transform(new Vector2(local.Left - grow, local.Top - grow), transform);
        var b = Vector2.Transform(new Vector2(local.Right + grow, local.Top - grow), transform);
        var c = Vector2.Transform(new Vector2(local.Left - grow, local.Bottom + grow), transform);
        var d = Vector2.Transform(new Vector2(local.Right + grow, local.Bottom + grow), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(FringePixels);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(FringePixels);
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y)
            ? RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y)
            : new RectangleF(-1e6f, -1e6f, 2e6f, 2e6f);
    }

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
        IReadOnlyList<TextSpan>? OriginalSpans,
        RectangleF Bounds);
}
