/*
 * Checks the stage select screen: how tiles show cleared, open and locked stages, which ground
 * colour is used, and how a watched video unlocks one tile. The tests prepare records or the
 * theme, call Open to enter the screen for a given world and level, and inspect the tiles it
 * returns. The last test also reopens the store to prove that the unlock was saved.
 */
using Tracery.Game.Bridge;
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Navigation = Tracery.Game.Screens.Navigation;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Scene.SceneData;
using State = Tracery.Game.Screens.StageSelectButtonController.State;

namespace Tracery.Game.Tests.Screens.Menus;

[Collection("Scene")]
public sealed class StageSelectTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    private StageSelectRootController Screen => (StageSelectRootController)Instance.stageSelectRootController!;

    /// <summary>
    /// World and level must be set before the state change, because the screen builds its tiles for
    /// the current pair on entry. The result is a new list, but it holds the screen's own button
    /// objects, so later repaints can be seen through it.
    /// </summary>
    private List<StageSelectButtonController> Open(int world, int level)
    {
        Instance.WorldNumber = world;
        AreaNumber = level;
        ChangeGameState(GameState.StageSelect);
        rig.Frame();
        return [.. Screen.Buttons];
    }

    [Fact]
    public void TilesShowClearedOpenAndLockedWithHintMarksUntilCleared()
    {
        // Two cleared stages, 0 and 11, leave 1 to 3 open and 4 onward locked, apart from 11
        // itself, which shows that a cleared stage keeps its look beyond the open range.
        StageClearPersistanceInfo.Instance.ClearStage(0, 2, 0);
        StageClearPersistanceInfo.Instance.ClearStage(0, 2, 11);

        var tiles = Open(0, 2);

        Assert.Equal(50, tiles.Count);
        Assert.Equal(State.Cleared, tiles[0].CurrentState);
        Assert.Equal(StageSelectButtonController.ClearColor, tiles[0].starImage!.Color);
        Assert.All(tiles[1..4], tile => Assert.Equal(State.Open, tile.CurrentState));
        Assert.All(tiles[4..], tile => Assert.Equal(tile.stageNumber == 11 ? State.Cleared : State.Locked, tile.CurrentState));
        Assert.Equal(StageSelectButtonController.LockedColor, tiles[4].bgImage!.Color);
        Assert.True(tiles[4].lockedImage!.ActiveSelf);
        Assert.False(tiles[11].hint!.Node.ActiveSelf);
        // Tile 23 is locked and still shows its hint mark, whereas cleared tile 11 hides it and
        // tile 5 has none.
        Assert.True(tiles[23].hint!.Node.ActiveSelf);
        Assert.Equal(ColorData.GetAreaColor(0, 2), tiles[23].hint!.Color);
        Assert.False(tiles[5].hint!.Node.ActiveSelf);
        // The next mark sits on stage 1 alone, the first one not yet cleared.
        Assert.Equal([1], tiles.Where(tile => tile.nextMark!.ActiveSelf).Select(tile => tile.stageNumber));
        Assert.Equal("关卡 3", Screen.titleText!.Text);
        Assert.Equal("2/50", Screen.clearCountText!.Text);
        Assert.False(Screen.allClearTrophyImage!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, Tracery.Game.Settings.GroundTheme.Light, false)]
    [InlineData(0, Tracery.Game.Settings.GroundTheme.Dark, true)]
    [InlineData(1, Tracery.Game.Settings.GroundTheme.Light, true)]
    public void TheGroundIsTheNightSkyForLuminousLevelsAndUnderTheDarkTheme(int world, Tracery.Game.Settings.GroundTheme theme, bool night)
    {
        Tracery.Game.Settings.PlayerSettings.Instance.Theme = theme;

        Open(world, 0);

        Assert.Equal(night ? Screen.luminousGround : Screen.basicGround, Screen.groundImage!.Color);
        // If both colours were equal, the check above would pass for either ground and prove
        // nothing.
        Assert.NotEqual(Screen.basicGround, Screen.luminousGround);
    }

    [Fact]
    public void ALockedTileOpensTheLockedDialogAndAWatchedVideoRepaintsOnlyThatTileAfterTheSave()
    {
        var tiles = Open(1, 1);
        // Tile index 6 is stage 7 in the dialog's message. The tap goes through the pointer, with
        // a frame for press and release each.
        rig.Host.Pointer.Down(tiles[6].Transform);
        rig.Frame();
        rig.Host.Pointer.Up();
        rig.Frame();

        Assert.True(IsGameState(GameState.StageSelect));
        var top = Navigation.TopDialog();
        Assert.NotNull(top);
        var dialog = top.GetComponent<LockedDialogController>()!;
        Assert.NotNull(dialog);
        Assert.Equal("观看广告即可解锁老人星的第 7 关。", dialog.messageText!.Text);
        Assert.Equal("看广告", dialog.priceText!.Text);

        var saves = rig.Store.SaveCount;
        var other = tiles[7];
        // Paints a neighbour in a colour that a repaint would overwrite; finding it unchanged at
        // the end shows that this tile was left alone.
        other.bgImage!.Color = Engine.Color.Clear;
        AutoAdSettings.Instance!.Receiver("Reward True");
        dialog.OnPurchaseClick();
        rig.Frame();

        Assert.True(rig.Store.SaveCount > saves);
        // Drops the records held in memory and reopens the store, so the next read of Instance
        // must come from what was saved. Without both steps the check could pass on memory alone.
        StageClearPersistanceInfo.ClearInstance();
        Tracery.Game.Storage.PrefsStore.Current = rig.Store.Reopen();
        Assert.True(StageClearPersistanceInfo.Instance.IsUnlockStage(1, 1, 6));
        Assert.Equal(State.Open, tiles[6].CurrentState);
        Assert.Equal(Engine.Color.Clear, other.bgImage.Color);
        Assert.Null(Navigation.TopDialog());
    }
}
