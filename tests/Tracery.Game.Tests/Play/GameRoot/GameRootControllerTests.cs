/*
 * Sets stages up on a PlayRig and checks the controller's own housekeeping: how the start
 * animation ends, the later check that rebuilds missing views, the play time, the pause menu, the
 * reset and the tutorials. Most tests open the rig first, which brings the stage to a playable
 * state, and then drive it by frames, seconds, keys or strokes. Timing is read from the engine's
 * clock, which moves as the host advances. Failures to set up are observed through the captured
 * log and through the shield, which must be down afterwards.
 */
using R3;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Input;
using Tracery.Engine.Timing;
using Tracery.Game.Data;
using Tracery.Game.Play;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>Setting a stage up, its start animation, its check two frames later, and its play time.</summary>
[Collection("Scene")]
public sealed class GameRootControllerTests
{
    /// <summary>
    /// Figures are passed by the name of their builder, and Figure turns the name into a stage. As
    /// a twice segment's 1.2 s is 1.5 times the plain duration, the three ends are 0.8 s, 1.2 s and
    /// the timeout of 1.3 s.
    /// </summary>
    public static TheoryData<string, double> StartAnimationEnds => new()
    {
        { nameof(Path), GameRootController.StartAnimationDuration },
        { nameof(TwiceAndTail), 1.5 * GameRootController.StartAnimationDuration },
        { nameof(OneWayTriangle), GameRootController.StartAnimationTimeout },
    };

    /// <summary>A twice segment's animation takes 1.2 s, within the wait; a one-way segment's 1.6 s, so its stage is finished by force at 1.3 s.</summary>
    [Theory]
    [MemberData(nameof(StartAnimationEnds))]
    public void TheStartAnimationEndsWithItsViewsOrByForceAfterOnePointThreeSeconds(string figure, double end)
    {
        var rig = new PlayRig(Figure(figure)).Open();
        var started = Time.RealtimeSinceStartupAsDouble;
        var finishes = new List<double>();

        rig.View.SetUpStage();
        rig.View.StartAnimation(() => finishes.Add(Time.RealtimeSinceStartupAsDouble - started));
        // Runs well past the 1.6 s a one-way segment would need, so a second call from the views
        // after the forced end would be counted too.
        rig.Host.Advance(2.5);

        Assert.Single(finishes);
        // The end is noticed on a frame, so it may come up to one and a half frames of 1/60 s
        // late; the small allowance below covers rounding.
        Assert.InRange(finishes[0], end - 1e-4, end + (1.5 / 60.0));
        Assert.False(SceneData.Instance.shieldObject!.ActiveSelf);
    }

    [Fact]
    public void AOneWayStagesArrowsJumpToFullViewWhenForced()
    {
        var rig = new PlayRig(OneWayTriangle());
        // The rig is not opened here: frames run just until the lines exist, so that the
        // subscription below is in place while the start animation is still young.
        while (rig.View.LineControllers.Count == 0)
        {
            rig.Host.Frame();
        }

        var arrow = rig.Line(0).arrowImage!;
        var ownEnd = false;
        rig.Line(0).OnAnimationCompleteStream().Subscribe(_ => ownEnd = true);
        // 1.25 s is just short of the 1.3 s timeout, so the arrow is still fading in. The next 0.1
        // s crosses the timeout and must bring it to full alpha in one jump.
        rig.Host.Advance(1.25);
        Assert.InRange(arrow.Alpha, 0.5f, 0.99f);

        rig.Host.Advance(0.1);
        Assert.Equal(1f, arrow.Alpha);
        // By now about 2.35 s have passed, beyond the 1.6 s of the arrow's own animation. No
        // completion may have come from it, so the forced end has also stopped it.
        rig.Host.Advance(1);
        Assert.False(ownEnd);
    }

    /// <summary>
    /// The views vanish after a set-up. The check two frames later rebuilds them, unless a newer
    /// set-up began in between: then only that one's check counts.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void OnlyTheNewestSetUpsCheckRebuildsAVanishedStage(bool newerSetUp, int rebuilds)
    {
        var rig = new PlayRig(Path()).Open();
        using var log = Log.Capture();
        // Starts a set-up whose check is due in two frames. One frame later the views are removed,
        // so that check, if it still counts, finds an empty stage.
        rig.View.NextGameProcess();
        rig.Host.Frame();

        rig.View.ClearStage();
        if (newerSetUp)
        {
            rig.View.NextGameProcess();
        }

        // Three frames are enough for the older check and for the newer set-up's check to fall
        // due.
        rig.Host.Frames(3);

        Assert.Equal(rebuilds, log.Entries.Count(entry => entry.Message.StartsWith("GameRootController#EnsureStageObjectsExist rebuilt empty stage. world:0, area:0, stage:1, pointChildren:0, lineChildren:0, pointControllers:4, lineControllers:3", StringComparison.Ordinal)));
        // Both rows end with a full stage: in one the check has rebuilt it, in the other the newer
        // set-up has.
        Assert.Equal(4, rig.View.pointsRootObject.ChildCount);
        Assert.Equal(3, rig.View.linesRootObject.ChildCount);
        Assert.Equal(4, rig.View.PointControllers.Count);
    }

    /// <summary>The same play, with and without a long stay in the background, shows the same play time in the pause menu.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(100.0)]
    public void PlayTimeLeavesOutTimeInTheBackground(double background)
    {
        var rig = new PlayRig(Path()).Open();
        rig.Host.Advance(5);
        rig.Host.Window.IsInBackground = true;
        rig.Host.Advance(background);
        // With 0 seconds to advance, this frame makes sure that the game sees the window in the
        // background before it returns.
        rig.Host.Frame();
        rig.Host.Window.IsInBackground = false;
        rig.Host.Advance(3);

        rig.PressKey(Key.Escape);

        var pause = SceneData.DialogManager.Node.GetComponentInChildren<PauseDialogController>();
        Assert.NotNull(pause);
        // Both rows must give the same 9; counting the background would put the second one near
        // 109.
        Assert.Equal(9, pause.CurrentPastTime);
    }

    [Fact]
    public void EscapeOpensOnePauseMenuWhichThenCoversTheButtons()
    {
        var rig = new PlayRig(Path()).Open();
        // Leaves the path unfinished with three points on its route, so that a key reaching the
        // board under the menu would show.
        rig.Stroke(A, B, C);

        rig.PressKey(Key.Escape);
        rig.PressKey(Key.Escape);
        rig.PressKey(Key.Backspace);

        var dialogs = new List<PauseDialogController>();
        SceneData.DialogManager.Node.GetComponentsInChildren(dialogs);
        Assert.Single(dialogs);
        Assert.Equal(3, rig.View.PlayerRoute.Count);
    }

    [Fact]
    public void ResetBuildsTheStageAgainAndKeepsThePlayTime()
    {
        var rig = new PlayRig(Path()).Open();
        rig.Stroke(A, B, C);
        rig.Host.Advance(4);
        var before = rig.View.PastTimeSec();
        var version = rig.View.StageSetupVersion;

        rig.PressKey(Key.R);

        Assert.Empty(rig.View.PlayerRoute);
        Assert.All(rig.View.LineControllers, line => Assert.Equal(0, line.drawLineCount));
        // A reset builds the board again without counting as a new set-up.
        Assert.Equal(version, rig.View.StageSetupVersion);
        Assert.True(rig.View.PastTimeSec() >= before);
        // Waits out the longest possible start animation before drawing again.
        rig.Host.Advance(GameRootController.StartAnimationTimeout);
        rig.Stroke(A, B);
        Assert.Equal(2, rig.View.PlayerRoute.Count);
    }

    /// <summary>
    /// Figure, stage index and the tutorials expected. The plain path offers one at stage 0 and
    /// none at stage 1, while the other two figures offer theirs at stage 1 because of their kind
    /// of segment.
    /// </summary>
    public static TheoryData<string, int, TutorialType[]> Tutorials => new()
    {
        { nameof(Path), 0, [TutorialType.Normal] },
        { nameof(Path), 1, [] },
        { nameof(TwiceAndTail), 1, [TutorialType.MultiLine] },
        { nameof(OneWayTriangle), 1, [TutorialType.OneWay] },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void TheFirstStageOfAllAndTheFirstOfEachKindOfferTheirTutorialOnceAccepted(string figure, int stage, TutorialType[] offered)
    {
        var rig = new PlayRig(Figure(figure, stage), tutorialsSeen: false).Open();

        var dialogs = new List<TutorialDialogController>();
        SceneData.DialogManager.Node.GetComponentsInChildren(dialogs);
        Assert.Equal(offered, dialogs.Select(dialog => dialog.TutorialTyoe));
        foreach (var dialog in dialogs)
        {
            dialog.OnOKClick();
        }

        Assert.All(offered, type => Assert.True(ApplicationPersistanceInfo.Instance.HasTutorialHistory(type)));
        // The record has to be in the store when something was accepted; the row with no tutorial
        // asks nothing of it.
        Assert.True(rig.Store.HasKey(ApplicationPersistanceInfo.SaveKey) || offered.Length == 0);
        // Sets the stage up again: with the history recorded, no dialog may come back.
        rig.View.NextGameProcess();
        rig.Host.Frames(3);
        dialogs.Clear();
        SceneData.DialogManager.Node.GetComponentsInChildren(dialogs);
        Assert.Empty(dialogs);
    }

    [Fact]
    public void AStageWithAClosedSegmentFailsToSetUpIsLoggedAndLeavesTheShieldDown()
    {
        var figure = Path();
        // The extra segment from D back to A is of the closed type, which makes the set-up fail.
        // The exception must end in the log and not reach the test.
        figure.lines.Add(new LineInfo(LineInfo.Type.Closed, D, A));
        using var log = Log.Capture();

        var rig = new PlayRig(figure).Open();

        Assert.Contains(log.Entries, entry => entry.Message.StartsWith("GameRootController#SetUpStage failed: ", StringComparison.Ordinal));
        Assert.False(SceneData.Instance.shieldObject!.ActiveSelf);
    }

    [Fact]
    public void AStageWithoutSegmentsIsLoggedAndLeftEmpty()
    {
        // Capturing starts before the rig is built, since the message is written while the stage
        // opens.
        using var log = Log.Capture();

        var rig = new PlayRig(Stage(0, 1, [], A)).Open();

        Assert.Contains(log.Entries, entry => entry.Message == "GameRootController#EnsureStageObjectsExist invalid stage data. world:0, area:0, stage:1");
        Assert.Empty(rig.View.PointControllers);
        Assert.False(SceneData.Instance.shieldObject!.ActiveSelf);
    }

    /// <summary>
    /// A name other than the first two gives the one-way triangle, so a new figure in the theory
    /// data needs an arm of its own here.
    /// </summary>
    private static StageInfo Figure(string name, int stage = 1) => name switch
    {
        nameof(Path) => Path(stage: stage),
        nameof(TwiceAndTail) => TwiceAndTail(stage: stage),
        _ => OneWayTriangle(stage: stage),
    };
}
