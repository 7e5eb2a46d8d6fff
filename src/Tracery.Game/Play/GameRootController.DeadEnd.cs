using System.Numerics;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Data;
using Tracery.Game.Scene;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>Undoes back to the last point from which the figure could still be finished; shown only in a dead end.</summary>
    public Button? rewindButton;

    /// <summary>A soft disc under the marker that breathes while the stroke is in a dead end.</summary>
    public Image? deadEndHalo;

    public Engine.Color deadEndWarningColor = new(0.89f, 0.42f, 0.25f);

    private DeadEndWatch? deadEndWatch;
    private Tween deadEndPulse;

    /// <summary>True while the marker shows that the figure can no longer be finished from the route's end.</summary>
    public bool IsDeadEndShown { get; private set; }

    /// <summary>Segments the rewind control would undo; 0 outside a dead end.</summary>
    public int DeadEndRewindSteps => deadEndWatch?.StepsToRewind ?? 0;

    /// <summary>The first Basic level teaches the rules; from the second on, the warning helps unless the player turned it off.</summary>
    private static bool DeadEndWarningApplies =>
        DeadEndWarning.Enabled && SceneData.HasInstance && !(SceneData.Instance.WorldNumber == 0 && SceneData.AreaNumber == 0);

    /// <summary>Undoes every segment traced since the figure stopped being finishable.</summary>
    public void Rewind()
    {
        if (clearFlag || deadEndWatch is null || deadEndWatch.Tracer != tracer)
        {
            return;
        }

        for (var steps = deadEndWatch.StepsToRewind; steps > 0; steps--)
        {
            EraseLine();
        }

        orderAdjuster.OrderAll();
        SyncDeadEnd();
    }

    /// <summary>Brings the warning up to date with the route; cheap when the route has not changed.</summary>
    private void SyncDeadEnd()
    {
        if (tracer is null)
        {
            deadEndWatch = null;
            ShowDeadEnd(false);
            return;
        }

        if (deadEndWatch?.Tracer != tracer)
        {
            deadEndWatch = new DeadEndWatch(tracer);
        }

        deadEndWatch.Sync();
        ShowDeadEnd(!clearFlag && DeadEndWarningApplies && deadEndWatch.IsDeadEnd);
        if (IsDeadEndShown && deadEndHalo is not null)
        {
            deadEndHalo.Transform.AnchoredPosition = currentPoint.RectTransform.AnchoredPosition;
        }
    }

    private void ShowDeadEnd(bool show)
    {
        if (show == IsDeadEndShown)
        {
            return;
        }

        IsDeadEndShown = show;
        var color = show ? deadEndWarningColor : SceneData.ColorData.GetPointColor();
        currentPoint.Color = color.WithAlpha(currentPoint.Color.A);
        rewindButton?.Node.SetActive(show);
        deadEndPulse.Kill();
        if (deadEndHalo is null)
        {
            return;
        }

        deadEndHalo.Node.SetActive(show);
        if (show)
        {
            deadEndHalo.Color = deadEndWarningColor.WithAlpha(0.32f);
            deadEndHalo.Transform.LocalScale = Vector3.One;
            deadEndPulse = deadEndHalo.Transform.DOScale(1.35f, 0.7f).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetLink(deadEndHalo.Node);
        }
    }

    protected override void LateUpdate()
    {
        SyncDeadEnd();
        SyncKeyboardChoice();
    }
}
