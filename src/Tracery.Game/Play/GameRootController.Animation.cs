using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>The start animation's length; a one-way segment's takes twice as long and is cut short by the wait's end.</summary>
    public const float StartAnimationDuration = 0.8f;

    /// <summary>How long the start animation may take in real time before its views are forced to their final look.</summary>
    public const float StartAnimationTimeout = StartAnimationDuration + 0.5f;

    /// <summary>
    /// Grows the points and fades the segments in, with the shield up. The finish runs once: when
    /// every view's animation has ended, or forced (every view jumps to its final look) when the
    /// wait fails or <see cref="StartAnimationTimeout"/> of real time has passed, whichever comes
    /// first; then the shield comes down and <paramref name="onComplete"/> runs. Both waits end
    /// with the controller.
    /// </summary>
    public void StartAnimation(Action? onComplete)
    {
        SceneData.ShowShield();
        var finished = false;
        void Finish(bool force)
        {
            if (finished)
            {
                return;
            }

            finished = true;
            if (force)
            {
                ForceShowStageObjects();
            }

            SceneData.HideShield();
            onComplete?.Invoke();

            // The figure is up and the player has yet to trace it: a quiet moment for the worker.
            ClearWarmUp.Start();
        }

        var signals = new List<Observable<Unit>>(pointControllers.Count + lineControllers.Count);
        foreach (var pointController in pointControllers)
        {
            pointController.ScaleInAnimation(StartAnimationDuration, Ease.OutCubic);
            signals.Add(pointController.OnAnimationCompleteStream());
        }

        foreach (var lineController in lineControllers)
        {
            lineController.FadeInAnimation(StartAnimationDuration, Ease.OutCubic);
            signals.Add(lineController.OnAnimationCompleteStream());
        }

        if (signals.Count == 0)
        {
            Finish(true);
            return;
        }

        Signal.WhenAll(signals).Subscribe(
            _ => Finish(false),
            exception =>
            {
                AnalyticsWrapper.LogException("GameRootController#StartAnimation failed: " + exception, false);
                Finish(true);
            },
            result =>
            {
                if (result.IsFailure)
                {
                    AnalyticsWrapper.LogException("GameRootController#StartAnimation failed: " + result.Exception, false);
                    Finish(true);
                }
            }).AddTo(this);
        Observable.Timer(TimeSpan.FromSeconds(StartAnimationTimeout), ReactiveLoop.RealTime)
            .Subscribe(_ => Finish(true))
            .AddTo(this);
    }

    /// <summary>Ends the animation of every view that still exists at its final look.</summary>
    public void StopStageAnimations()
    {
        foreach (var pointController in pointControllers)
        {
            if (Component.IsAlive(pointController))
            {
                pointController.ForceShow();
            }
        }

        foreach (var lineController in lineControllers)
        {
            if (Component.IsAlive(lineController))
            {
                lineController.ForceShow();
            }
        }
    }

    /// <summary><see cref="StopStageAnimations"/>, then the arrows lifted above the segments again.</summary>
    public void ForceShowStageObjects()
    {
        StopStageAnimations();
        orderAdjuster.OrderAll();
    }

    /// <summary>
    /// Two frames after a set-up: rebuilds the stage if its views went missing. Does nothing when a
    /// newer set-up has begun, play has been left, or the player has moved to another stage.
    /// </summary>
    public void EnsureStageObjectsExist(int setupVersion, int setupWorld, int setupArea, int setupStage)
    {
        if (setupVersion != stageSetupVersion
            || !SceneData.IsGameState(GameState.Game)
            || SceneData.Instance.WorldNumber != setupWorld
            || SceneData.AreaNumber != setupArea
            || SceneData.StageNumber != setupStage)
        {
            return;
        }

        if (currentStageInfo is null || currentStageInfo.lines.Count == 0)
        {
            AnalyticsWrapper.LogException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"GameRootController#EnsureStageObjectsExist invalid stage data. world:{setupWorld}, area:{setupArea}, stage:{setupStage}"), false);
            SceneData.HideShield();
            return;
        }

        if (pointsRootObject.ChildCount > 0 && linesRootObject.ChildCount > 0 && pointControllers.Count > 0 && lineControllers.Count > 0)
        {
            return;
        }

        AnalyticsWrapper.LogException(
            string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"GameRootController#EnsureStageObjectsExist rebuilt empty stage. world:{setupWorld}, area:{setupArea}, stage:{setupStage}, pointChildren:{pointsRootObject.ChildCount}, lineChildren:{linesRootObject.ChildCount}, pointControllers:{pointControllers.Count}, lineControllers:{lineControllers.Count}"),
            false);
        ClearStage();
        pointControllers.Clear();
        lineControllers.Clear();
        tracer = null;
        DrawStage();
        StartAnimation(null);
    }
}
