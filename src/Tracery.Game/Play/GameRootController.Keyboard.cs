using System.Numerics;
using Tracery.Engine.UI;
using Tracery.Game.Data;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>A ring on the point a keyboard stroke would start from, while the route is empty.</summary>
    public Image? keyboardStartMarker;

    private int? keyboardSegment;
    private int keyboardSegmentFrom;
    private Vector2 keyboardDirection;
    private int? keyboardStart;

    /// <summary>The segment the keys have chosen at the stroke's point, or none.</summary>
    public int? KeyboardSegment => keyboardSegment;

    /// <summary>The point a keyboard stroke starts from while the route is empty, or none.</summary>
    public int? KeyboardStart => keyboardStart;

    /// <summary>The point keys move from: the route's end, else the chosen start.</summary>
    private int? KeyboardPoint => tracer is null ? null : tracer.Route.Count > 0 ? tracer.Route[^1] : keyboardStart;

    /// <summary>
    /// Chooses, among the segments that may be traced from the keys' point, the one heading closest
    /// to <paramref name="direction"/> (board axes, y up) and less than a right angle off it; with
    /// none there, the choice stays.
    /// </summary>
    public void ChooseSegmentByKey(Vector2 direction)
    {
        if (tracer is null || clearFlag)
        {
            return;
        }

        if (KeyboardPoint is null)
        {
            CycleKeyboardStart();
        }

        if (KeyboardPoint is not { } from)
        {
            return;
        }

        List<(int Segment, float Cos)> candidates = [];
        foreach (var segment in tracer.SegmentsAt(from))
        {
            if (!tracer.CanTrace(segment, from))
            {
                continue;
            }

            var (begin, end) = tracer.Ends(segment);
            var heading = tracer.PointPosition(from == begin ? end : begin) - tracer.PointPosition(from);
            if (heading.LengthSquared() < 1e-6f)
            {
                continue;
            }

            // Rounded, so that two segments equally far off the key tie exactly and keep the stage's order.
            var cos = MathF.Round(Vector2.Dot(Vector2.Normalize(heading), Vector2.Normalize(direction)), 4);
            if (cos > 1e-3f)
            {
                candidates.Add((segment, cos));
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        // The same key again walks on to the next segment that way, so that two segments equally
        // near a key's direction can both be reached.
        candidates = [.. candidates.OrderByDescending(candidate => candidate.Cos)];
        var index = candidates.FindIndex(candidate => candidate.Segment == keyboardSegment);
        var next = index >= 0 && direction == keyboardDirection ? (index + 1) % candidates.Count : 0;
        keyboardDirection = direction;
        ShowKeyboardSegment(candidates[next].Segment);
    }

    /// <summary>Traces the chosen segment, as a finger would; false when nothing was chosen or it can no longer be traced.</summary>
    public bool TraceChosenSegment()
    {
        if (tracer is null || clearFlag || keyboardSegment is not { } segment || KeyboardPoint is not { } from)
        {
            return false;
        }

        var (begin, end) = tracer.Ends(segment);
        var to = from == begin ? end : begin;
        if (!tracer.Begin(from) || tracer.TryTraceTo(to) != RouteRule.Ok)
        {
            return false;
        }

        ClearKeyboardSegment();
        keyboardStart = null;
        Traced(new TraceStep(segment, from, to, begin != from));
        SyncKeyboardStartMarker();
        return true;
    }

    /// <summary>While the route is empty, moves the keyboard start to the next point that has a segment to trace.</summary>
    public void CycleKeyboardStart()
    {
        if (tracer is null || clearFlag || tracer.Route.Count > 0)
        {
            return;
        }

        ClearKeyboardSegment();
        for (var step = 1; step <= tracer.PointCount; step++)
        {
            var point = ((keyboardStart ?? -1) + step) % tracer.PointCount;
            if (tracer.SegmentsAt(point).Any(segment => tracer.CanTrace(segment, point)))
            {
                keyboardStart = point;
                break;
            }
        }

        SyncKeyboardStartMarker();
    }

    /// <summary>Forgets the keys' choice when the route or stage changed under it.</summary>
    private void SyncKeyboardChoice()
    {
        if (keyboardSegment is { } segment && (tracer is null || KeyboardPoint != keyboardSegmentFrom || !tracer.CanTrace(segment, keyboardSegmentFrom)))
        {
            ClearKeyboardSegment();
        }

        if (keyboardStart is not null && (tracer is null || tracer.Route.Count > 0 || keyboardStart >= tracer.PointCount))
        {
            keyboardStart = null;
        }

        SyncKeyboardStartMarker();
    }

    private void ShowKeyboardSegment(int segment)
    {
        ClearKeyboardSegment();
        keyboardSegment = segment;
        keyboardSegmentFrom = KeyboardPoint ?? -1;
        var (begin, _) = tracer!.Ends(segment);
        lineControllers[segment].DrawLine(0.5f, KeyboardPoint != begin);
    }

    private void ClearKeyboardSegment()
    {
        if (keyboardSegment is { } segment && segment < lineControllers.Count && tracer is not null && tracer.Remaining(segment) > 0)
        {
            lineControllers[segment].DrawLine(0f, false);
        }

        keyboardSegment = null;
    }

    private void SyncKeyboardStartMarker()
    {
        if (keyboardStartMarker is null)
        {
            return;
        }

        var show = keyboardStart is { } start && tracer is { Route.Count: 0 } && start < pointControllers.Count;
        keyboardStartMarker.Node.SetActive(show);
        if (show)
        {
            var position = pointControllers[keyboardStart!.Value].Transform.LocalPosition;
            keyboardStartMarker.Transform.AnchoredPosition = new Vector2(position.X, position.Y);
        }
    }
}
