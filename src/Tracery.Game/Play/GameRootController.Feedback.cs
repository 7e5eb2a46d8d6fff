using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Data;
using Tracery.Game.Scene;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>How far, in canvas units, a press may travel and still count as a tap.</summary>
    public const float TapSlop = 24f;

    private const float RefusedFlashSeconds = 0.35f;

    private int? refusedPoint;
    private Tween refusedFlash;
    private Tween refusedShake;
    private int refusedShakePoint = -1;
    private Vector2 tapPressedAt;
    private int? tapPressedPoint;

    /// <summary>How many refused moves the view has answered on this stage visit; for tests and the log.</summary>
    public int RefusedMoveCount { get; private set; }

    /// <summary>
    /// The finger is on a point it cannot go to from the stroke's point (no segment joins them, the
    /// segment is used up, or a one-way arrow points the other way): once per arrival, the band
    /// flashes the warning colour and the point shakes.
    /// </summary>
    private void CheckRefusedMove(Vector2 finger)
    {
        if (tracer?.Current is not { } from || PointUnder(finger) is not { } target || target == from)
        {
            refusedPoint = null;
            return;
        }

        if (target == refusedPoint || tracer.RuleTo(target) == RouteRule.Ok)
        {
            return;
        }

        refusedPoint = target;
        Refuse(target);
    }

    /// <summary>The short, gentle answer to a move the rules refuse.</summary>
    private void Refuse(int target)
    {
        RefusedMoveCount++;
        refusedFlash.Kill();
        var bandColor = SceneData.ColorData.GetDrawLineColor();
        drawLineImage.Color = deadEndWarningColor.WithAlpha(bandColor.A);
        refusedFlash = drawLineImage.DOColor(bandColor, RefusedFlashSeconds).SetEase(Ease.OutCubic).SetLink(drawLineImage.Node);

        refusedShake.Kill();
        RestoreShakenPoint();
        var point = pointControllers[target].Transform;
        var home = tracer!.PointPosition(target).X;
        refusedShakePoint = target;
        refusedShake = Tweening.Sequence()
            .Append(point.DOLocalMoveX(home + 9f, 0.05f))
            .Append(point.DOLocalMoveX(home - 9f, 0.09f))
            .Append(point.DOLocalMoveX(home, 0.06f))
            .OnComplete(RestoreShakenPoint)
            .SetLink(point.Node);
    }

    private void RestoreShakenPoint()
    {
        if (refusedShakePoint >= 0 && refusedShakePoint < pointControllers.Count && tracer is not null && refusedShakePoint < tracer.PointCount)
        {
            pointControllers[refusedShakePoint].Transform.LocalPosition = new Vector3(tracer.PointPosition(refusedShakePoint), 0f);
        }

        refusedShakePoint = -1;
    }

    /// <summary>
    /// Taps for players who cannot hold a drag: a tap on a point picks it as the start while nothing
    /// is traced; a tap on a point joined to the stroke's end traces that segment, and a tap the rules
    /// refuse gets the refused answer.
    /// </summary>
    private void UpdateTaps()
    {
        if (tracer is null || clearFlag || !IsDrawableArea())
        {
            tapPressedPoint = null;
            return;
        }

        var finger = FingerOnBoard();
        if (GameInput.GetMouseButtonDown(0))
        {
            tapPressedAt = finger;
            tapPressedPoint = PointUnder(finger);
            return;
        }

        if (!GameInput.GetMouseButtonUp(0) || tapPressedPoint is not { } tapped)
        {
            return;
        }

        tapPressedPoint = null;
        var travelled = Vector2.Distance(tapPressedAt, finger) * Constants.GameAreaScale;
        if (PointUnder(finger) != tapped || travelled > TapSlop)
        {
            return;
        }

        if ((tracer.Route.Count > 0 ? tracer.Route[^1] : keyboardStart) is not { } from)
        {
            PickTapStart(tapped);
            return;
        }

        if (tapped == from)
        {
            return;
        }

        tracer.Begin(from);
        if (tracer.RuleTo(tapped) == RouteRule.Ok)
        {
            ShowKeyboardSegment(tracer.SegmentBetween(from, tapped));
            TraceChosenSegment();
        }
        else if (tracer.Route.Count == 0)
        {
            // Nothing traced yet: a tap elsewhere only moves the start.
            PickTapStart(tapped);
        }
        else if (refusedPoint != tapped)
        {
            Refuse(tapped);
        }
    }

    private void PickTapStart(int point)
    {
        ClearKeyboardSegment();
        keyboardStart = point;
        SyncKeyboardStartMarker();
    }

    /// <summary>The point within a point's radius of <paramref name="board"/>, or none.</summary>
    private int? PointUnder(Vector2 board)
    {
        if (tracer is null)
        {
            return null;
        }

        var radius = Constants.PointDiameter / 2f / Constants.GameAreaScale;
        for (var point = 0; point < tracer.PointCount; point++)
        {
            if (Vector2.Distance(tracer.PointPosition(point), board) <= radius)
            {
                return point;
            }
        }

        return null;
    }
}
