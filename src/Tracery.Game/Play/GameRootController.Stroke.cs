using System.Collections;
using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Game.Data;
using Tracery.Game.Play.Views;
using Tracery.Game.Sound;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>A segment is offered only while the finger's direction from the point is less than this far off it.</summary>
    public const float MaxStrokeAngleDegrees = StrokeTracer.MaxStrokeAngleDegrees;

    /// <summary>The share of a segment's length the finger must pass for it to be traced.</summary>
    public const float DrawRateToTrace = StrokeTracer.DrawRateToTrace;

    /// <summary>
    /// The longest step, in board units, in which the finger's path since the last frame is followed: a
    /// point's radius, so that a fast finger cannot pass a point between two looks without being seen there.
    /// </summary>
    public const float StrokeStepLength = Constants.PointDiameter / 2f / Constants.GameAreaScale;

    private readonly List<Vector2> fingerPath = [];

    /// <summary>True unless the pointer is over the header or the button bar.</summary>
    public bool IsDrawableArea() => !HeaderRect.IsContainsMousePoint() && !ButtonsBGImageTransform.IsContainsMousePoint();

    /// <summary>A drag from a point starts the stroke there while the route is empty, or continues it from the route's end.</summary>
    private void OnPointDrag(PointController point) => tracer?.Begin(pointControllers.IndexOf(point));

    /// <summary>The finger in board coordinates.</summary>
    private Vector2 FingerOnBoard() => PointRootRectTrans.LocalMousePosition();

    /// <summary>
    /// Every place the pointer reported while held since the last frame, on the board, ending where
    /// it is now: a fast finger turns corners between two frames, and only these show where.
    /// </summary>
    private List<Vector2> FingerPathOnBoard(Vector2 finger)
    {
        fingerPath.Clear();
        foreach (var sample in GameInput.Pointer.Samples)
        {
            if (sample.IsHeld && PointRootRectTrans.TryScreenPointToLocal(sample.ScreenPosition, out Vector2 local))
            {
                fingerPath.Add(local);
            }
        }

        if (fingerPath.Count == 0 || fingerPath[^1] != finger)
        {
            fingerPath.Add(finger);
        }

        return fingerPath;
    }

    /// <summary>
    /// The per-frame input step: while the pointer is held over the board, the rubber band runs from
    /// the stroke's point to the finger, and the tracer follows the finger's path since the last frame,
    /// tracing each segment that path passes, in order. The view only draws what the tracer traced.
    /// </summary>
    private void UpdateStroke()
    {
        var wasFollowing = lastFinger;
        lastFinger = null;
        if (tracer is null || clearFlag || !IsDrawableArea())
        {
            HideDrawLine();
            return;
        }

        if (tracer.Current is null)
        {
            // A lifted finger continues from the route's end on its next press.
            if (tracer.Route.Count > 0)
            {
                tracer.Begin(tracer.Route[^1]);
            }

            HideDrawLine();
            return;
        }

        if (!GameInput.GetMouseButton(0))
        {
            tracer.Lift();
            HideDrawLine();
            return;
        }

        var finger = FingerOnBoard();
        var path = FingerPathOnBoard(finger);
        FollowFinger(wasFollowing ?? path[0], path);
        lastFinger = finger;
        if (clearFlag || tracer.Current is not { } current)
        {
            return;
        }

        CheckRefusedMove(finger);
        ShowDrawLineIfHidden();
        LineManager.SetLineTransform(drawLineImage.Transform, new Vector3(tracer.PointPosition(current), 0f), new Vector3(finger, 0f), 1f);
        var heading = tracer.Heading(finger);
        foreach (var segment in tracer.SegmentsAt(current))
        {
            if (segment != heading && tracer.CanTrace(segment, current))
            {
                lineControllers[segment].DrawLine(0f, false);
            }
        }
    }

    /// <summary>Follows the finger from <paramref name="last"/> through <paramref name="path"/> and draws every segment traced on the way.</summary>
    private void FollowFinger(Vector2 last, IEnumerable<Vector2> path)
    {
        foreach (var step in tracer!.Follow(last, path, StrokeStepLength))
        {
            Traced(step);
        }
    }

    private void Traced(TraceStep step)
    {
        var line = lineControllers[step.Segment];
        var reached = pointControllers[step.To];
        SyncCurrentPointPosition();
        line.DrawLine(1f, step.Reversed);
        line.drawLineCount++;
        SyncDeadEnd();
        if (tracer!.IsComplete)
        {
            SoundManager.Instance?.PlaySE(SoundManager.SEType.ConnectAll);
            StageClear();
        }
        else
        {
            SoundManager.Instance?.PlaySE(SoundManager.SEType.ConnectOne);
            PointEffect(reached, 1.5f, 1.2f, false);
            StartCoroutine(OrderNextFrame());
        }
    }

    private IEnumerator OrderNextFrame()
    {
        yield return null;
        orderAdjuster.OrderAll();
    }
}
