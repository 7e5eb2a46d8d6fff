/*
 * Checks the result dialog from its slide-in to the screen that follows it. The dialog ignores its
 * buttons until the slide has come to rest a little over a second after opening, so tests that tap
 * first advance the clock by 1.1 seconds. World, area, stage and game state are static in
 * SceneData; they are set before opening, and the outcome of a button is read back from them.
 * DialogRig records shared texts and counts interstitial requests.
 */
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Scene.SceneData;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Tests.Dialogs;

[Collection("Scene")]
public sealed class ResultDialogTests
{
    private readonly DialogRig rig = new();

    /// <summary>
    /// The state given is the one expected after the slide. Sharing leaves the game in Result, so
    /// that row is told apart by the text it hands over.
    /// </summary>
    [Theory]
    [InlineData("NextButton", GameState.Game)]
    [InlineData("HomeButton", GameState.Home)]
    [InlineData("ShopButton", GameState.Shop)]
    [InlineData("ShareButton", GameState.Result)]
    public void EveryButtonIsIgnoredDuringTheSlideInAndAnswersOnceItRests(string button, GameState afterRest)
    {
        var dialog = OpenOnStage(5);

        // Halfway through the slide a tap must have no effect of any kind. The same tap is
        // repeated after the rest, which proves that it does hit the button.
        rig.Advance(0.5);
        rig.Tap(dialog.Node, button);
        rig.Frame();
        Assert.True(IsGameState(GameState.Result));
        Assert.False(dialog.IsDestroyed);
        Assert.Empty(rig.Shared.Texts);
        Assert.Equal(0, rig.Interstitials);

        rig.Advance(0.6);
        Assert.True(dialog.ShowAnimationComplete);
        rig.Tap(dialog.Node, button);
        rig.Frame();
        Assert.True(IsGameState(afterRest));
        Assert.Equal(button == "ShareButton" ? 1 : 0, rig.Shared.Texts.Count);
    }

    [Fact]
    public void SlidesDownFromACanvasAboveAndReportsItsRestOnce()
    {
        var rested = 0;
        ChangeGameState(GameState.Game);
        ChangeGameState(GameState.Result);
        var dialog = rig.Manager.ShowResultDialog(ResultDialogController.Type.NoAd, () => rested++, null, false)!;
        rig.Frame();
        // The slide starts exactly one canvas height above the resting place, so the dialog is out
        // of view at first.
        Assert.Equal(CanvasHelper.Size.Y, dialog.Transform.AnchoredPosition.Y, 1f);
        Assert.True(CanvasHelper.Size.Y >= Engine.Layout.Canvas.ReferenceHeight);

        rig.Advance(0.15);
        // The position is unchanged after 0.15 seconds, so there is a short delay before the
        // movement. By 0.65 seconds no more than a tenth of the way is left, yet the rest must not
        // be reported until the dialog arrives.
        Assert.Equal(CanvasHelper.Size.Y, dialog.Transform.AnchoredPosition.Y, 1f);
        rig.Advance(0.5);
        Assert.InRange(dialog.Transform.AnchoredPosition.Y, 0f, CanvasHelper.Size.Y * 0.1f);
        Assert.Equal(0, rested);

        rig.Advance(0.4);
        Assert.Equal(0f, dialog.Transform.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1, rested);
        Assert.Equal(ResultDialogController.Type.NoAd, dialog.DialogType);
    }

    [Fact]
    public void NextPressedTwiceStartsOneTransition()
    {
        var dialog = OpenOnStage(5);
        rig.Advance(1.1);

        // Calling the handler directly puts both presses in the same frame, which taps can't do. A
        // second one that got through would show as stage 7 or a second interstitial.
        dialog.OnNextClick();
        dialog.OnNextClick();
        rig.Frame();
        rig.Frame();

        Assert.Equal(6, StageNumber);
        Assert.True(IsGameState(GameState.Game));
        Assert.Equal(1, rig.Interstitials);
    }

    [Fact]
    public void NextOnTheLastStageOfALevelGoesToLevelSelect()
    {
        var last = OpenOnStage(0);
        // Stage numbers start at 0, so the last is the count minus one. It is set after opening,
        // so the dialog has to read the current stage when Next is pressed.
        StageNumber = TotalStageCount - 1;
        rig.Advance(1.1);

        rig.Tap(last.Node, "NextButton");
        rig.Frame();

        Assert.True(IsGameState(GameState.LevelSelect));
    }

    [Fact]
    public void ClosingTwiceRunsTheCloseActionOnceAndAClosedDialogNeverReportsItsRest()
    {
        var (rested, hidden) = (0, 0);
        ChangeGameState(GameState.Game);
        ChangeGameState(GameState.Result);
        var dialog = rig.Manager.ShowResultDialog(ResultDialogController.Type.NoAd, () => rested++, () => hidden++, false)!;

        // Two different ways of closing are called in a row, and the action must run for the first
        // only. The 1.5 seconds that follow outlast the slide, so a rest callback left running
        // would be caught.
        dialog.Hide();
        dialog.DestroyWithFlag();
        rig.Advance(1.5);

        Assert.Equal(1, hidden);
        Assert.Equal(0, rested);
        Assert.True(dialog.Node.IsDestroyed);
    }

    [Fact]
    public void NoneMakesNoDialog()
    {
        // The manager may already have children, so the count is compared with its earlier value
        // and not with zero.
        var before = rig.Manager.Node.ChildCount;

        Assert.Null(rig.Manager.ShowResultDialog(ResultDialogController.Type.None, null, null, false));
        Assert.Equal(before, rig.Manager.Node.ChildCount);
    }

    /// <summary>
    /// Names use one-based numbers: area 2 with stage 4 reads 3-5. In world 1 the area goes by a
    /// name, and just the stage number follows, so stage 9 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 4, "关卡 3-5")]
    [InlineData(1, 0, 9, "天狼星-10")]
    public void ShareHandsTheStageNamedInTheShareTextToTheShareSheetAndSaysSo(int world, int area, int stage, string name)
    {
        Instance.WorldNumber = world;
        AreaNumber = area;
        var dialog = OpenOnStage(stage);
        rig.Advance(1.1);

        rig.Tap(dialog.Node, "ShareButton");

        Assert.Equal([TextData.FormatByKey("result_dialog_share_text", name)], rig.Shared.Texts);
        // The comparison above would still pass if the share text had no placeholder, so the name
        // is looked for separately.
        Assert.Contains(name, rig.Shared.Texts[0], StringComparison.Ordinal);
        var toast = DialogRig.Find(rig.Manager.dialogRootTopMost!, "Toast");
        Assert.NotNull(toast);
        // The toast has to go away by itself; 2.5 seconds and one more frame are enough for that.
        rig.Advance(2.5);
        rig.Frame();
        Assert.Null(DialogRig.Find(rig.Manager.dialogRootTopMost!, "Toast"));
    }

    [Fact]
    public void TheCongratulationIsOneOfTheSevenWords()
    {
        var dialog = OpenOnStage(0);
        // The range covers codes 800 to 806. Any of these words is accepted, so the test doesn't
        // depend on which one was picked.
        var words = Enumerable.Range(800, 7).Select(code => TextData.Text(code)).ToList();

        Assert.Contains(dialog.congrat!.Text, words);
    }

    /// <summary>
    /// The stage is set before the state changes, and Result is entered from Game. The type NoAd
    /// always yields a dialog in these tests, whereas None would give null.
    /// </summary>
    private ResultDialogController OpenOnStage(int stage)
    {
        StageNumber = stage;
        ChangeGameState(GameState.Game);
        ChangeGameState(GameState.Result);
        return rig.Manager.ShowResultDialog(ResultDialogController.Type.NoAd, null, null, false)!;
    }
}
