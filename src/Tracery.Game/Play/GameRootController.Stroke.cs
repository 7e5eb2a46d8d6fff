using System.Collections;
using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Game.Data;
using Tracery.Game.Play.Views;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Sound;
using Tracery.Game.Screens.Widgets;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>A segment is offered only while the finger's direction from the point is less than this far off it.</summary>
    public const float MaxStrokeAngleDegrees = 10f;

    /// <summary>The share of a segment's length the finger must pass for it to be traced.</summary>
    public const float DrawRateToTrace = 0.9f;

    /// <summary>Wider than position equality: views sit where the figure says, give or take float rounding.</summary>
    private const float PointTolerance = 1e-4f;

    private const float RadiansToDegrees = 57.29578f;

    /// <summary>True unless the pointer is over the header or the button bar.</summary>
    public bool IsDrawableArea() => !HeaderRect.IsContainsMousePoint() && !ButtonsBGImageTransform.IsContainsMousePoint();

    /// <summary>A drag from a point starts the stroke there while the route is empty, or continues it from the route's end.</summary>
    private void OnPointDrag(PointController point)
    {
        if (playerRoute.Count == 0 || playerRoute[^1] == point)
        {
            nowPointController = point;
        }
    }

    /// <summary>The finger in board coordinates (z = 0).</summary>
    private Vector3 PointRootSSMousePosition() => new(PointRootRectTrans.LocalMousePosition(), 0f);

    /// <summary>
    /// The per-frame input step: while the pointer is held over the board, the rubber band runs from
    /// the current point to the finger, and the segment of the current point that the finger heads
    /// along is traced once the finger has passed 90 % of it. At most one segment per frame.
    /// </summary>
    private void UpdateStroke()
    {
        if (clearFlag || !IsDrawableArea())
        {
            HideDrawLine();
            return;
        }

        var from = nowPointController;
        if (from is null)
        {
            if (playerRoute.Count > 0)
            {
                nowPointController = playerRoute[^1];
            }

            HideDrawLine();
            return;
        }

        if (!GameInput.GetMouseButton(0))
        {
            nowPointController = null;
            HideDrawLine();
            return;
        }

        ShowDrawLineIfHidden();
        var finger3 = PointRootSSMousePosition();
        var origin3 = from.Transform.LocalPosition;
        LineManager.SetLineTransform(drawLineImage.Transform, origin3, finger3, 1f);
        var finger = new Vector2(finger3.X, finger3.Y);
        var origin = new Vector2(origin3.X, origin3.Y);
        var best = ChooseLine(from, origin, finger);
        var lines = from.lineControllers;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.CanDraw(from.pointInfo))
            {
                continue;
            }

            if (line != best)
            {
                line.DrawLine(0f, false);
                continue;
            }

            if (TryTrace(line, origin, finger))
            {
                return;
            }
        }
    }

    /// <summary>The drawable segment of <paramref name="from"/> closest in direction to the finger, under 10°; on a tie the earlier one.</summary>
    private static LineController? ChooseLine(PointController from, Vector2 origin, Vector2 finger)
    {
        LineController? best = null;
        var bestAngle = 0f;
        var lines = from.lineControllers;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.CanDraw(from.pointInfo))
            {
                continue;
            }

            var linePosition = line.Transform.LocalPosition;
            var u = new Vector2(linePosition.X, linePosition.Y) - origin;
            var v = finger - origin;
            var lengths = u.Length() * v.Length();
            var angle = 0f;
            if (lengths >= 1e-15f)
            {
                angle = MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / lengths, -1f, 1f)) * RadiansToDegrees;
                if (angle >= MaxStrokeAngleDegrees)
                {
                    continue;
                }
            }

            if (best is null || angle < bestAngle)
            {
                best = line;
                bestAngle = angle;
            }
        }

        return best;
    }

    /// <summary>Traces <paramref name="line"/> from <paramref name="origin"/> once the finger has gone far enough along it; true when it did.</summary>
    private bool TryTrace(LineController line, Vector2 origin, Vector2 finger)
    {
        var start = line.lineInfo.beginPosition;
        var target = line.lineInfo.endPosition;
        var reversed = false;
        if (Vector2.Distance(origin, target) <= PointTolerance)
        {
            (start, target) = (target, start);
            reversed = true;
        }

        if (!(Vector2.Distance(start, finger) / Vector2.Distance(start, target) > DrawRateToTrace))
        {
            return false;
        }

        // Authored content always has a point at each end; a segment leading nowhere is never traced.
        var reached = PointAt(target);
        if (reached is null)
        {
            return false;
        }

        if (playerRoute.Count == 0)
        {
            AddPlayerRoute(nowPointController!);
        }

        AddPlayerRoute(reached);
        nowPointController = reached;
        LineManager.SetLineTransform(drawLineImage.Transform, reached.Transform.LocalPosition, new Vector3(finger, 0f), 1f);
        line.DrawLine(1f, reversed);
        line.drawLineCount++;
        if (currentStageInfo is not null && playerRoute.Count == currentStageInfo.hint.Count)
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

        return true;
    }

    private PointController? PointAt(Vector2 position)
    {
        foreach (var pointController in pointControllers)
        {
            var local = pointController.Transform.LocalPosition;
            if (Vector2.Distance(new Vector2(local.X, local.Y), position) <= PointTolerance)
            {
                return pointController;
            }
        }

        return null;
    }

    private IEnumerator OrderNextFrame()
    {
        yield return null;
        orderAdjuster.OrderAll();
    }
}
