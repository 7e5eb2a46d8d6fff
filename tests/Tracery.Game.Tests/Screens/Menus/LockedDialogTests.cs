/*
 * Checks the dialog that offers a locked level in exchange for a rewarded video: its wording, and
 * what follows when the video is skipped or watched. Dialogs are opened directly or by clicking a
 * locked button, OnPurchaseClick starts the video, and the outcome is read from the item records,
 * the button state and the dialog stack.
 */
using Tracery.Game.Bridge;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Scene.SceneData;
using Navigation = Tracery.Game.Screens.Navigation;
using State = Tracery.Game.Screens.LevelSelectButtonController.State;

namespace Tracery.Game.Tests.Screens.Menus;

[Collection("Scene")]
public sealed class LockedDialogTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    private static DialogManager Dialogs => Tracery.Game.Scene.SceneData.DialogManager;

    /// <summary>
    /// Level indexes start at 0, so index 3 in world 0 is shown as number 4 and the message also
    /// names number 3. World 1 uses star names in place of numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "关卡 4", "关卡 4", "关卡 3")]
    [InlineData(1, 2, "大角星", "大角星", "老人星")]
    public void ALockedLevelIsNamedWithTheLevelBeforeIt(int world, int level, string name, string first, string second)
    {
        var dialog = Dialogs.ShowLockedDialog(world, level, IAPManager.Instance!.itemMaster!.SelectLevelUnlockItemId(world, level));

        Assert.Equal(name, dialog.levelText!.Text);
        Assert.Equal(Tracery.Game.Screens.Texts.TextData.Format(202, first, second), dialog.messageText!.Text);
        Assert.Equal("看广告", dialog.priceText!.Text);
        Assert.False(dialog.reviewButton!.ActiveSelf);
        Assert.True(dialog.spacer!.ActiveSelf);
        // Levels of world 1 share one colour, while those of world 0 each ask for the colour of
        // their area.
        Assert.Equal(world == 1 ? Tracery.Game.Scene.ColorData.LuminousColor : ColorData.GetAreaColor(world, level), dialog.priceText.Color);
    }

    [Fact]
    public void ASkippedVideoLeavesTheDialogOpenAndTheLevelLocked()
    {
        var dialog = Dialogs.ShowLockedDialog(0, 2, IAPManager.Instance!.itemMaster!.SelectLevelUnlockItemId(0, 2));
        dialog.OnPurchaseClick();
        rig.Frame();
        var overlay = Tracery.Engine.Scene.Node.Find(Tracery.Game.Layout.Bridge.BridgeLayout.OverlayName)!;
        // The video panel is taken as the last child of the overlay, the one added most recently.
        // Closing it by hand ends the video without a reward.
        var panel = overlay.GetChild(overlay.ChildCount - 1).GetComponent<RewardedVideoPanel>()!;
        panel.OnCloseClick();
        rig.Host.Advance(5);

        Assert.False(PersistanceInfoHelper.CanPlayLevel(0, 2));
        // Asks both questions, so a dialog that is still alive but already marked for destruction
        // also fails the test.
        Assert.True(Tracery.Engine.Scene.Node.IsAlive(dialog.Node) && !dialog.Node.IsDestroyPending);
    }

    [Fact]
    public void AWatchedVideoGrantsTheLevelAndLevelSelectRepaintsAtOnce()
    {
        // Keeps the new world dialog from opening, so the dialog found on top after the click is
        // the locked one.
        Tracery.Game.Storage.PrefsStore.Current.SetInt(LevelSelectRootController.KeyShowNewWorldDialog, 1);
        ChangeGameState(GameState.LevelSelect);
        var screen = (LevelSelectRootController)Instance.levelSelectRootController!;
        var button = screen.Buttons.Single(b => b.worldNumber == 0 && b.areaNumber == 5);
        Assert.Equal(State.Locked, button.CurrentState);

        button.OnClick();
        var dialog = Navigation.TopDialog()!.GetComponent<LockedDialogController>()!;
        // The reward is reported before the purchase click, so the grant can be checked straight
        // after the click, with no video panel to close.
        AutoAdSettings.Instance!.Receiver("Reward True");
        dialog.OnPurchaseClick();

        Assert.Equal(State.Open, button.CurrentState);
        Assert.True(ItemPersistanceInfo.Instance.HasLevelUnLockItem(0, 5));
        // The button state and the item are checked before this frame, the dialog's removal after
        // it.
        rig.Frame();
        Assert.Null(Navigation.TopDialog());
    }
}
