/*
 * Checks when a traced route counts as a clear and what follows from it: sounds, flashes, the
 * locked board, the result dialog and the saved record. Each test strokes a route through PlayRig
 * and then reads the view, the counting audio backend or the static scene and record state. The
 * tests share that static state, and the Scene collection keeps them from running in parallel.
 */
using System.Numerics;
using Tracery.Game.Data;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The stage is complete when the route is as long as the stage's solution route.</summary>
[Collection("Scene")]
public sealed class StageClearTests
{
    /// <summary>The route A, B, C against solutions of three and four points.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheStageIsClearedWhenTheRouteIsAsLongAsTheSolution(int solutionLength, bool cleared)
    {
        var figure = Path();
        // For 3 this drops D from the solution, leaving A, B, C; for 4 it removes nothing. Segment
        // C–D stays in the figure either way, so only the route's length decides.
        figure.hint.RemoveRange(solutionLength, figure.hint.Count - solutionLength);
        var rig = new PlayRig(figure).Open();

        rig.Stroke(A, B, C);

        Assert.Equal(cleared, rig.View.ClearFlag);
        Assert.Equal(cleared ? 1 : 0, rig.Audio.StartsOf(rig.Sounds.Content.ConnectAll));
        // The clearing segment plays ConnectAll in place of ConnectOne, so two segments give one
        // ConnectOne when cleared and two when not.
        Assert.Equal(cleared ? 1 : 2, rig.Audio.StartsOf(rig.Sounds.ConnectOne));

        // A flash on each point reached by one segment, or on every point for the clear instead of the last one.
        var flashes = rig.View.pointsRootObject.Children.Count(node => node.GetComponent<Tracery.Game.Play.Views.PointEffect>() is not null);
        // Cleared gives 1 for B plus all four points, D included, so 5; otherwise B and C give 2.
        Assert.Equal(cleared ? 1 + rig.View.PointControllers.Count : 2, flashes);
    }

    [Fact]
    public void AfterTheClearNeitherUndoNorStrokesTouchTheRouteAndTheFlashesLeadToTheResultWithTheStageRecorded()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B, C, D);
        Assert.True(rig.View.ClearFlag);
        Assert.True(SceneData.Instance.shieldObject!.ActiveSelf);

        rig.PressKey(Tracery.Engine.Input.Key.Backspace);
        rig.Stroke(D, C);
        Assert.Equal(4, rig.View.PlayerRoute.Count);
        Assert.Equal(1, rig.Line(2).drawLineCount);
        // The result waits for the flashes: still in play after 1.5 seconds, changed by 2.
        rig.Host.Advance(1.5);
        Assert.True(SceneData.IsGameState(GameState.Game));

        rig.Host.Advance(0.5);
        Assert.True(SceneData.IsGameState(GameState.Result));
        Assert.NotNull(SceneData.DialogManager.Node.GetComponentInChildren<ResultDialogController>());
        // Path sits at stage 1 of level 0 by default, with a filler before it as stage 0.
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(0, 0, 1));
    }

    [Fact]
    public void TheWholeShippedFirstStageIsClearedAlongItsSolution()
    {
        var rig = new PlayRig((0, 0, 0)).Open();
        var hint = rig.View.CurrentStageInfo!.hint;

        rig.Stroke([.. hint.Select(point => point.position)]);

        Assert.True(rig.View.ClearFlag);
        Assert.All(rig.View.LineControllers, line => Assert.True(line.IsFilled));
    }
}
