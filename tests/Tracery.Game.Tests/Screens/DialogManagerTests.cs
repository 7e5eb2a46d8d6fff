/*
 * Opens dialogs through SceneData.DialogManager in a booted scene and works them as a player
 * would, with pointer presses on their buttons. Most tests set the game state first, open the
 * dialog, tap a button by name with Tap, and then check the new state and whether the dialog's
 * node was destroyed. The state, the stage numbers and the stage records are shared by the
 * process, so the class runs in the Scene collection.
 */
using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens;

[Collection("Scene")]
public sealed class DialogManagerTests
{
    /// <summary>
    /// Tutorials are marked as seen because entering Game could otherwise open one over the dialog
    /// under test.
    /// </summary>
    private readonly GameSceneRig rig = new GameSceneRig().Boot().WithTutorialsSeen();

    [Theory]
    [InlineData(TutorialType.Normal)]
    [InlineData(TutorialType.OneWay)]
    [InlineData(TutorialType.MultiLine)]
    public void TutorialShowsItsTitleAndItsButtonAcceptsThenCloses(TutorialType type)
    {
        // A counter, not a flag, so that a button which accepts twice for one tap fails the test.
        var accepted = 0;
        var dialog = SceneData.DialogManager.ShowTutorialDialog(type, () => accepted++);

        Assert.Equal(type, dialog.TutorialTyoe);
        Assert.Equal(TutorialDialogController.TitleOf(type), dialog.titleText!.Text);
        Assert.Equal(TutorialDialogController.OkButtonText, dialog.okButtonText!.Text);
        Tap("OkButton", dialog.Node);

        Assert.Equal(1, accepted);
        Assert.True(dialog.Node.IsDestroyed);
    }

    [Fact]
    public void AnUnknownTutorialIsRefusedAndMakesNothing()
    {
        // The child count is taken before the refused call, so a node left behind by a half-made
        // dialog would show as a difference.
        var dialogs = Instance.dialogManager!.Node.ChildCount;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SceneData.DialogManager.ShowTutorialDialog((TutorialType)7, null));

        Assert.Equal("tutorialType", error.ParamName);
        Assert.Equal(dialogs, Instance.dialogManager.Node.ChildCount);
    }

    [Fact]
    public void TutorialOverTheShieldStillTakesTheTap()
    {
        ChangeGameState(GameState.Game);
        // The shield goes up before the dialog opens. The tap travels through the pointer, so the
        // callback runs only if the button can be reached despite the shield.
        ShowShield();
        var accepted = false;
        var dialog = SceneData.DialogManager.ShowTutorialDialog(TutorialType.Normal, () => accepted = true);

        Tap("OkButton", dialog.Node);

        Assert.True(accepted);
    }

    [Fact]
    public void PauseResumeOnlyCloses()
    {
        ChangeGameState(GameState.Game);
        var dialog = SceneData.DialogManager.ShowPauseDialog(42);
        Assert.Equal(42, dialog.CurrentPastTime);
        Assert.Equal(
            [PauseDialogController.ResumeText, PauseDialogController.StageSelectText, PauseDialogController.HomeText],
            [dialog.resumeButtonText!.Text, dialog.stageSelectButtonText!.Text, dialog.homeButtonText!.Text]);

        Tap("ResumeButton", dialog.Node);

        Assert.True(dialog.Node.IsDestroyed);
        Assert.True(IsGameState(GameState.Game));
    }

    [Theory]
    [InlineData("StageSelectButton", GameState.StageSelect)]
    [InlineData("HomeButton", GameState.Home)]
    public void PauseLeavesPlayForTheChosenScreen(string button, GameState expected)
    {
        Instance.WorldNumber = 1;
        ChangeGameState(GameState.Game);
        var dialog = SceneData.DialogManager.ShowPauseDialog(3);

        Tap(button, dialog.Node);

        Assert.True(IsGameState(expected));
        Assert.True(dialog.Node.IsDestroyed);
        Assert.False(rig.PlayView.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(5, GameState.Game, 6)]
    [InlineData(49, GameState.LevelSelect, 49)]
    public void ResultGoesOnToTheNextStageOrToLevelSelectAfterTheLast(int stage, GameState expected, int expectedStage)
    {
        // Stage numbers start at 0 and a level has 50, so 5 leads to 6 while 49 is the last: there
        // the state becomes LevelSelect and the number stays 49, with no wrap to 0.
        StageNumber = stage;
        ChangeGameState(GameState.Game);
        ChangeGameState(GameState.Result);
        var dialog = SceneData.DialogManager.ShowResultDialog(ResultDialogController.Type.NoAd, null, null, false)!;
        rig.Host.Advance(1.1);

        Tap("NextButton", dialog.Node);
        rig.Frame();

        Assert.True(IsGameState(expected));
        Assert.Equal(expectedStage, StageNumber);
    }

    [Fact]
    public void EveryStageOfTheLevelCanBeReachedFromStageSelect()
    {
        AreaNumber = 3;
        // Unlocks the last stage in world 0 of the same area that is selected above, so that its
        // button can open it.
        StageClearPersistanceInfo.Instance.UnlockStage(0, 3, TotalStageCount - 1);
        ChangeGameState(GameState.StageSelect);
        rig.Frame();
        var buttons = ((StageSelectRootController)Instance.stageSelectRootController!).Buttons;
        Assert.Equal(TotalStageCount, buttons.Count);

        // The last button stands for the highest stage number, TotalStageCount - 1, which is what
        // the final check expects.
        rig.Host.Pointer.Down(buttons[^1].Transform);
        rig.Frame();
        rig.Host.Pointer.Up();
        rig.Frame();

        Assert.True(IsGameState(GameState.Game));
        Assert.Equal(TotalStageCount - 1, StageNumber);
    }

    /// <summary>
    /// Looks for the button inside the given dialog only, so a button of the same name elsewhere is
    /// not hit. Press and release each get a frame of their own, and one frame runs first for a
    /// dialog that was only just opened. A missing button throws with its name.
    /// </summary>
    private void Tap(string buttonName, Node dialog)
    {
        rig.Frame();
        var button = Find(dialog, buttonName) ?? throw new InvalidOperationException($"no {buttonName}");
        rig.Host.Pointer.Down(button.Transform);
        rig.Frame();
        rig.Host.Pointer.Up();
        rig.Frame();
    }

    /// <summary>
    /// Searches depth first, starting with the node itself, so the first match in child order wins;
    /// null means that no node below has the name.
    /// </summary>
    private static Node? Find(Node node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
