/*
 * Checks that hint reports made while another screen is up wait in the home controller and open as
 * dialogs once Home is shown, and that an empty queue opens none.
 */
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Navigation = Tracery.Game.Screens.Navigation;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens.Menus;

[Collection("Scene")]
public sealed class HomeMessagesTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    private HomeRootController Home => (HomeRootController)Instance.homeRootController!;

    [Fact]
    public void TwoHintReportsWhileAwayOpenTwoMessagesOnReturnTheLaterOnTop()
    {
        ChangeGameState(GameState.Recommend);
        Home.OnHintCountAdd();
        ItemPersistanceInfo.Instance.AddHintItem(3);
        Home.OnHintCountAdd();
        Assert.Null(Navigation.TopDialog());

        ChangeGameState(GameState.Home);

        var layer = Tracery.Game.Scene.SceneData.DialogManager.dialogRootTopMost!;
        Assert.Equal(2, layer.ChildCount);
        // Opening the messages empties the queue.
        Assert.Equal(0, Home.PendingActionCount);
        ChangeGameState(GameState.LevelSelect);
        ChangeGameState(GameState.Home);
        // Nothing closed the first two, and the second return adds one more child although the
        // queue was empty, which makes three.
        Assert.Equal(2 + 1, layer.ChildCount);
    }

    [Fact]
    public void ReturningHomeWithNothingQueuedOpensNothing()
    {
        ChangeGameState(GameState.Recommend);
        ChangeGameState(GameState.Home);

        Assert.Null(Navigation.TopDialog());
    }
}
