using System.Collections;
using System.Numerics;
using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Game.Data;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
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
        pointControllers.Clear();
        lineControllers.Clear();
        tracer = null;
        clearFlag = false;

        var colorData = SceneData.ColorData;
        var settings = Settings.PlayerSettings.Instance;
        colorData.palette = settings.Palette;
        colorData.Reset();
        var world = SceneData.Instance.WorldNumber;
        var area = SceneData.AreaNumber;
        var stage = SceneData.StageNumber;
        settings.RememberLevel(world, area);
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
        if (basicBackground?.GetComponent<Engine.UI.Image>() is { } basicGround)
        {
            basicGround.Color = settings.Theme == Settings.GroundTheme.Dark ? basicDarkGroundColor : basicGroundColor;
        }

        luminousBackground?.SetActive(world != 0);
        buttonsBGImage.Color = world == 0 ? colorData.GetAreaColor(world, area) : luminousButtonsBGColor;
        currentStageInfo = SceneData.StageInfo;
        drawLineImage.Color = colorData.GetDrawLineColor();
        currentPoint.Color = colorData.GetPointColor();
        HideDrawLine();
        SyncCurrentPointPosition();
        resultDialogController = null;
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
        var largerTargets = Settings.PlayerSettings.Instance.LargerTargets;
        foreach (var point in stage.points)
        {
            var pointController = Node.Instantiate<PointController>(pointTemplate, pointsRootObject);
            pointController.Transform.LocalPosition = new Vector3(point.position, 0f);
            if (largerTargets)
            {
                pointController.defaultLocalScale *= largerPointScale;
                pointController.Transform.LocalScale *= largerPointScale;
            }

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
            if (largerTargets)
            {
                // Across the segment only: its length is the figure's.
                lineController.defaultLocalScale = lineController.defaultLocalScale with { Y = lineController.defaultLocalScale.Y * thickerLineScale };
                var scale = lineController.Transform.LocalScale;
                lineController.Transform.LocalScale = scale with { Y = scale.Y * thickerLineScale };
            }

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

        tracer = new StrokeTracer(stage.lines, stage.points, stage.hint.Count);
        StartCoroutine(AfterDrawing());
    }

    /// <summary>Destroys every point and segment view; the two roots are empty when this returns, the nodes go at the end of the frame.</summary>
    public void ClearStage()
    {
        orderAdjuster.Clear();
        EmptyRoot(pointsRootObject);
        EmptyRoot(linesRootObject);
    }

    /// <summary>Each tutorial the player has not seen, for the first stage of all, the first with a twice segment and the first with a one-way segment.</summary>
    private static void OfferTutorials()
    {
        var application = ApplicationPersistanceInfo.Instance;
        if (SceneData.IsFirstStageOfAll && !application.HasTutorialHistory(TutorialType.Normal))
        {
            OfferTutorial(application, TutorialType.Normal);
        }

        // Whichever world or level the player starts in, the first stage that shows a kind of
        // segment explains it; the Basic world's own first stage of the kind still does.
        if ((SceneData.IsFirstStageOfMultiLine || StageHas(LineInfo.Type.Twice)) && !application.HasTutorialHistory(TutorialType.MultiLine))
        {
            OfferTutorial(application, TutorialType.MultiLine);
        }

        if ((SceneData.IsFirstStageOfOneWay || StageHas(LineInfo.Type.OneWay)) && !application.HasTutorialHistory(TutorialType.OneWay))
        {
            OfferTutorial(application, TutorialType.OneWay);
        }
    }

    private static bool StageHas(LineInfo.Type type) => SceneData.StageInfo?.lines.Exists(line => line.type == type) ?? false;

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
