using System.Numerics;
using Tracery.Game.Data;
using Tracery.Game.Play.Views;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>Takes the last point off the route (a route of one segment is emptied), then moves the marker.</summary>
    /// <returns>The segment step taken back, or none when the route was empty.</returns>
    public TraceStep? RemoveLastPlayerRoute()
    {
        var step = tracer?.Undo();
        SyncCurrentPointPosition();
        return step;
    }

    /// <summary>Undo: erases the last traced segment once and takes its point off the route.</summary>
    public void EraseLine()
    {
        if (RemoveLastPlayerRoute() is { } step)
        {
            lineControllers[step.Segment].EraseLine();
        }
    }

    /// <summary>Erases every segment completely and empties the route; the stroke has no point.</summary>
    public void EraseLineAll()
    {
        foreach (var lineController in lineControllers)
        {
            lineController.EraseLineBoth();
        }

        tracer?.Reset();
    }

    public void OnBackClick()
    {
        EraseLine();
        orderAdjuster.OrderAll();
        var (world, area, stage) = ShownNumbers();
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.undo_stage, world, area, stage);
    }

    public void SyncCurrentPointPosition()
    {
        var hasRoute = tracer is { Route.Count: > 0 };
        currentPoint.Node.SetActive(hasRoute);
        if (hasRoute)
        {
            var position = pointControllers[tracer!.Route[^1]].Transform.LocalPosition;
            currentPoint.RectTransform.AnchoredPosition = new Vector2(position.X, position.Y);
        }
    }

    public void ShowDrawLineIfHidden()
    {
        if (MathF.Abs(drawLineImageRenderer.RendererAlpha) < 1e-6f)
        {
            drawLineImageRenderer.RendererAlpha = 1f;
        }
    }

    public void HideDrawLine() => drawLineImageRenderer.RendererAlpha = 0f;
}
