using System.Collections;
using System.Numerics;
using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Game.Data;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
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
    /// Builds the current stage on screen, in this order: shield up; every view's animation ended
    /// and every view destroyed; an empty route; a new colour scheme; the world's header, ground and
    /// button bar; the rubber band hidden and the marker with it; the tutorials; the views.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The stage holds a segment of a kind that has no view (a closed one).</exception>
    public void SetUpStage()
    {
        SceneData.ShowShield();
        StopStageAnimations();
        ClearStage();
        playerRoute.Clear();
        pointControllers.Clear();
        lineControllers.Clear();
        nowPointController = null;
        clearFlag = false;

        var colorData = SceneData.ColorData;
        colorData.Reset();
        var world = SceneData.Instance.WorldNumber;
        var area = SceneData.AreaNumber;
        var stage = SceneData.StageNumber;
        if (world == 0)
        {
            basicHeader.Node.SetActive(true);
            luminousHeader.Node.SetActive(false);
            basicHeader.Set(area, stage);
            basicHeader.SetBgColor(colorData.GetAreaColor(0, area));
            headerRect = basicHeader.Rect;
        }
        else
        {
            luminousHeader.Node.SetActive(true);
            basicHeader.Node.SetActive(false);
            luminousHeader.Set(area, stage);
            luminousHeader.SetClear(StageClearPersistanceInfo.Instance.IsClearStage(world, area, stage));
            headerRect = luminousHeader.Rect;
        }

        basicBackground?.SetActive(world == 0);
        luminousBackground?.SetActive(world != 0);
        buttonsBGImage.Color = colorData.GetAreaColor(world, area);
        currentStageInfo = SceneData.StageInfo;
        drawLineImage.Color = colorData.GetDrawLineColor();
        currentPoint.Color = colorData.GetPointColor();
        HideDrawLine();
        SyncCurrentPointPosition();
        resultDialogType = ClearDialogController.ClearDialogType.None;
        OfferTutorials();
        DrawStage();
    }

    /// <summary>Builds the same stage again; the hints already shown come back when the start animation ends, and play time runs on.</summary>
    public void Reset()
    {
        SetUpStage();
        StartAnimation(ShowCurrentHintPoints);
        var (world, area, stage) = ShownNumbers();
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.reset_stage, world, area, stage);
    }

    /// <summary>
    /// Creates the views of the current stage: its point graph afresh from the segments, a point view
    /// per point and a segment view per segment, each segment attached to the points it may be traced
    /// from. A frame later the arrows are lifted above the segments and the shield comes down.
    /// </summary>
    public void DrawStage()
    {
        var stage = currentStageInfo ?? throw new InvalidOperationException("No stage to draw.");
        stage.points = PointManager.CreatePointsFromLines(stage.lines);
        foreach (var point in stage.points)
        {
            var pointController = Node.Instantiate<PointController>(pointTemplate, pointsRootObject);
            pointController.Transform.LocalPosition = new Vector3(point.position, 0f);
            pointController.pointInfo = point;
            pointController.Dragged += OnPointDrag;
            pointControllers.Add(pointController);
        }

        for (var i = 0; i < stage.lines.Count; i++)
        {
            var line = stage.lines[i];
            var lineController = Node.Instantiate<LineController>(lineTemplateMap[line.type], linesRootObject);
            lineController.Node.Name = "line" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            LineManager.SetLineTransform(lineController.Transform, new Vector3(line.beginPosition, 0f), new Vector3(line.endPosition, 0f), Constants.GameAreaScale);
            lineController.lineInfo = line;
            lineControllers.Add(lineController);
            orderAdjuster.AddLine(lineController);
            foreach (var pointController in pointControllers)
            {
                var position = pointController.pointInfo.position;
                if (PositionMath.AreEqual(position, line.beginPosition) && pointController.pointInfo.GetLine(line.endPosition) is not null)
                {
                    pointController.lineControllers.Add(lineController);
                }
                else if (PositionMath.AreEqual(position, line.endPosition) && pointController.pointInfo.GetLine(line.beginPosition) is not null)
                {
                    pointController.lineControllers.Add(lineController);
                }
            }
        }

        StartCoroutine(AfterDrawing());
    }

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

    /// <summary>Destroys every point and segment view; the two roots are empty when this returns, the nodes go at the end of the frame.</summary>
    public void ClearStage()
    {
        orderAdjuster.Clear();
        EmptyRoot(pointsRootObject);
        EmptyRoot(linesRootObject);
    }

    /// <summary>
    /// Two frames after a set-up: rebuilds the stage if its views went missing. Does nothing when a
    /// newer set-up has begun, play has been left, or the player has moved to another stage.
    /// </summary>
    public void EnsureStageObjectsExist(int setupVersion, int setupWorld, int setupArea, int setupStage)
    {
        if (setupVersion != stageSetupVersion
            || !SceneData.IsGameState(SceneData.GameState.Game)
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
        playerRoute.Clear();
        pointControllers.Clear();
        lineControllers.Clear();
        nowPointController = null;
        DrawStage();
        StartAnimation(null);
    }

    /// <summary>Each tutorial the player has not seen, for the first stage of all, the first with a twice segment and the first with a one-way segment.</summary>
    private static void OfferTutorials()
    {
        var application = ApplicationPersistanceInfo.Instance;
        if (SceneData.IsFirstStageOfAll && !application.HasTutorialHistory(TutorialType.Normal))
        {
            OfferTutorial(application, TutorialType.Normal);
        }

        if (SceneData.IsFirstStageOfMultiLine && !application.HasTutorialHistory(TutorialType.MultiLine))
        {
            OfferTutorial(application, TutorialType.MultiLine);
        }

        if (SceneData.IsFirstStageOfOneWay && !application.HasTutorialHistory(TutorialType.OneWay))
        {
            OfferTutorial(application, TutorialType.OneWay);
        }
    }

    private static void OfferTutorial(ApplicationPersistanceInfo application, TutorialType type) =>
        SceneData.DialogManager.ShowTutorialDialog(type, () =>
        {
            application.AddTutorialHistory(type);
            application.Save(true);
        });

    /// <summary>Children leave last first, each switched off and detached at once, then destroyed at the end of the frame.</summary>
    private static void EmptyRoot(Node root)
    {
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            child.SetActive(false);
            child.SetParent(null, false);
            child.Destroy();
        }
    }

    private IEnumerator AfterDrawing()
    {
        yield return null;
        orderAdjuster.OrderAll();
        SceneData.HideShield();
    }
}
