/*
 * Checks the level select screen: the state painted on each level button, the one-time new world
 * dialog, and paging by code and by drag. Tests write clear records, items or preferences first,
 * then enter the screen with ChangeGameState, because the buttons are painted from those records
 * on entry. Paging tests then advance the clock so the scroll can settle before the page index,
 * title or position is read.
 */
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Navigation = Tracery.Game.Screens.Navigation;
using Tracery.Game.Storage;
using static Tracery.Game.Scene.SceneData;
using State = Tracery.Game.Screens.LevelSelectButtonController.State;

namespace Tracery.Game.Tests.Screens.Menus;

[Collection("Scene")]
public sealed class LevelSelectTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    private LevelSelectRootController Screen => (LevelSelectRootController)Instance.levelSelectRootController!;

    /// <summary>
    /// The rows fix the order of precedence. Level 4 of world 0 has no clears in the level before
    /// it, yet 50 clears of its own show Perfect, not Locked; an unlock item turns level 1 from
    /// Locked to Open; level 0 is open in both worlds without any record.
    /// </summary>
    public static TheoryData<int, int, int, bool, State> ButtonCases => new()
    {
        // world, level, clears in that level, unlock item owned, state shown
        { 0, 0, 0, false, State.Open },
        { 1, 0, 0, false, State.Open },
        { 0, 1, 0, false, State.Locked },
        { 1, 3, 0, false, State.Locked },
        { 0, 1, 0, true, State.Open },
        { 0, 4, 50, false, State.Perfect },
        { 0, 0, 50, false, State.Perfect },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void LevelButtonsShowPerfectBeforeLockedBeforeOpen(int world, int level, int clears, bool item, State expected)
    {
        for (var stage = 0; stage < clears; stage++)
        {
            StageClearPersistanceInfo.Instance.ClearStage(world, level, stage);
        }

        if (item)
        {
            ItemPersistanceInfo.Instance.AddLevelUnlockItem(world, level);
        }

        // The records are in place before the screen is entered, so the state read below is worked
        // out from them.
        ChangeGameState(GameState.LevelSelect);
        var button = Screen.Buttons.Single(b => b.worldNumber == world && b.areaNumber == level);

        Assert.Equal(expected, button.CurrentState);
        Assert.Equal(expected == State.Perfect, button.trophyImage!.Node.ActiveSelf);
        var text = button.clearCountText!.Text;
        // The two special states replace the count with a word; just the open state shows clears
        // out of 50, such as 0/50 in these rows.
        Assert.Equal(expected switch { State.Perfect => "完美", State.Locked => "未解锁", _ => $"★     {clears}/50" }, text);
    }

    [Fact]
    public void TwentyFiveClearsOpenTheNextLevelAtOnce()
    {
        ChangeGameState(GameState.LevelSelect);
        var next = Screen.Buttons.Single(b => b.worldNumber == 0 && b.areaNumber == 1);
        Assert.Equal(State.Locked, next.CurrentState);
        // Leaving and entering again is what repaints the buttons. The same button object is kept
        // in next, so the test also shows that it is updated in place.
        ChangeGameState(GameState.Home);

        // Clears stages 0 up to one below the threshold, which is exactly enough to open the next
        // level.
        for (var stage = 0; stage < Constants.OpenAreaClearCount; stage++)
        {
            StageClearPersistanceInfo.Instance.ClearStage(0, 0, stage);
        }

        ChangeGameState(GameState.LevelSelect);
        Assert.Equal(State.Open, next.CurrentState);
    }

    [Fact]
    public void TheNewWorldDialogOpensOnceAndThenTurnsToTheLuminousPage()
    {
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        var dialog = Navigation.TopDialog();
        Assert.NotNull(dialog);
        // The fallback of -1 still comes back while the dialog is open: the preference becomes 1
        // when the dialog is closed, not when it is shown.
        Assert.Equal(-1, PrefsStore.Current.GetInt(LevelSelectRootController.KeyShowNewWorldDialog, -1));

        Navigation.BackButton(dialog)!.OnClick.Invoke();
        // Closing the dialog starts the turn to page 1; the title, pager and music are read after
        // the scroll has had time to end.
        rig.Host.Advance(1.5);

        Assert.Equal(1, PrefsStore.Current.GetInt(LevelSelectRootController.KeyShowNewWorldDialog, -1));
        Assert.Equal(1, Screen.multiColumnScrollView!.GetPage());
        Assert.Equal(1, Screen.pager!.pageIndex);
        Assert.Equal("星光", Screen.titleText!.Text);
        Assert.Same(rig.Sounds.LuminousMenu, rig.Music.Clip);

        // A second visit must bring no dialog, and the world chosen by the page turn must still be
        // 1.
        ChangeGameState(GameState.Home);
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        Assert.Null(Navigation.TopDialog());
        Assert.Equal(1, Instance.WorldNumber);
    }

    [Fact]
    public void SetPageSettlesOnThePageAndTellsItOnce()
    {
        PrefsStore.Current.SetInt(LevelSelectRootController.KeyShowNewWorldDialog, 1);
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        var snap = Screen.multiColumnScrollView!.snapScrollRect!;
        var told = new List<int>();
        // Subscribed before the first SetPage so that its notification is caught; the list then
        // holds one entry per notification.
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(snap.OnPageChange(), told.Add);

        snap.SetPage(1);
        rig.Host.Advance(1.5);
        // Asks for the page already shown. It must add nothing, so told stays [1] and not [1, 1].
        snap.SetPage(1);
        rig.Host.Advance(0.5);

        Assert.Equal([1], told);
        Assert.Equal(1f, snap.HorizontalNormalizedPosition, 4);
        Assert.Equal("星光", Screen.titleText!.Text);
    }

    [Fact]
    public void ADragEitherWaySnapsToThePageItLeansToward()
    {
        PrefsStore.Current.SetInt(LevelSelectRootController.KeyShowNewWorldDialog, 1);
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        var snap = Screen.multiColumnScrollView!.snapScrollRect!;

        // The pointer moves 150 units to the left, which pulls page 1 into view; the second drag
        // moves 150 to the right and brings page 0 back.
        Drag(200f, 50f);
        Assert.Equal(1, snap.CurrentPageIndex);
        Assert.Equal(1f, snap.HorizontalNormalizedPosition, 4);

        Drag(-200f, -50f);
        Assert.Equal(0, snap.CurrentPageIndex);
        Assert.Equal(0f, snap.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// Presses, moves in five equal steps with a frame after each, and releases. From 200 to 50 the
    /// pointer passes 170, 140, 110, 80 and 50, so the scroll view sees a gradual drag and not one
    /// jump. The last advance gives the snap time to finish.
    /// </summary>
    private void Drag(float from, float to)
    {
        rig.Host.Pointer.Down(new System.Numerics.Vector2(from, -200f));
        rig.Frame();
        for (var step = 1; step <= 5; step++)
        {
            rig.Host.Pointer.MoveTo(new System.Numerics.Vector2(from + ((to - from) * step / 5f), -200f));
            rig.Frame();
        }

        rig.Host.Pointer.Up();
        rig.Frame();
        rig.Host.Advance(1.5);
    }
}
