using System.Numerics;
using Tracery.Game.Play.Views;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    public void AddPlayerRoute(PointController point)
    {
        playerRoute.Add(point);
        SyncCurrentPointPosition();
    }

    /// <summary>Drops the last point; with one point left the route empties and a stroke may start anywhere again.</summary>
    public void RemoveLastPlayerRoute()
    {
        playerRoute.RemoveAt(playerRoute.Count - 1);
        if (playerRoute.Count == 1)
        {
            playerRoute.Clear();
            nowPointController = null;
        }
        else
        {
            nowPointController = playerRoute.Count > 0 ? playerRoute[^1] : null;
        }

        SyncCurrentPointPosition();
    }

    /// <summary>Takes back the last traced segment; nothing with an empty route.</summary>
    public void EraseLine()
    {
        if (playerRoute.Count == 0)
        {
            return;
        }

        var last = playerRoute[^1];
        var previous = playerRoute[^2];
        var lineController = previous.GetLineController(last.pointInfo.position);
        if (lineController is null)
        {
            return;
        }

        lineController.EraseLine();
        RemoveLastPlayerRoute();
    }

    /// <summary>Erases every segment completely and empties the route; the marker is left as it is.</summary>
    public void EraseLineAll()
    {
        foreach (var lineController in lineControllers)
        {
            lineController.EraseLineBoth();
        }

        playerRoute.Clear();
        nowPointController = null;
    }

    /// <summary>The undo button.</summary>
    public void OnBackClick()
    {
        EraseLine();
        orderAdjuster.OrderAll();
        var (world, area, stage) = ShownNumbers();
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.undo_stage, world, area, stage);
    }

    /// <summary>The marker is shown exactly while the route has points, on its last one.</summary>
    public void SyncCurrentPointPosition()
    {
        var hasRoute = playerRoute.Count > 0;
        currentPoint.Node.SetActive(hasRoute);
        if (hasRoute)
        {
            var position = playerRoute[^1].Transform.LocalPosition;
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
