/*
 * Drives the menus through scripted keys and a scripted mouse wheel and checks which screen,
 * dialog or page results. xUnit builds a new instance for each test case, so each starts from a
 * freshly booted rig with the input module attached to its loop. The tests enter a screen, send
 * input through Press or WheelPointer, let frames run, then read the static scene state and the
 * dialog stack.
 */
using Tracery.Engine.Input;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Play.GameRoot;
using static Tracery.Game.Scene.SceneData;
using Navigation = Tracery.Game.Screens.Navigation;

namespace Tracery.Game.Tests.Screens.Menus;

/// <summary>
/// The scene and the preferences are reached through static members, and xUnit runs the tests of
/// one collection one after another, so they do not disturb each other's state.
/// </summary>
[Collection("Scene")]
public sealed class KeyboardNavigationTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();
    private readonly ScriptedKeyboard keyboard = new();

    public KeyboardNavigationTests()
    {
        InputModule.Attach(rig.Host.Loop, rig.Host.Pointer, keyboard);
        // With this preference at 1 the new world dialog stays away; otherwise it would be the top
        // dialog on level select and take the keys meant for the screen.
        PrefsStore.Current.SetInt(LevelSelectRootController.KeyShowNewWorldDialog, 1);
    }

    [Theory]
    [InlineData(GameState.Home, GameState.Home)]
    [InlineData(GameState.LevelSelect, GameState.Home)]
    [InlineData(GameState.StageSelect, GameState.LevelSelect)]
    [InlineData(GameState.Recommend, GameState.Home)]
    [InlineData(GameState.Shop, GameState.Home)]
    public void EscapeGoesBackOneScreenAndOnHomeDoesNothing(GameState from, GameState expected)
    {
        // Going through Home first gives each row the same starting point; in the Home row both
        // calls ask for the same screen.
        ChangeGameState(GameState.Home);
        ChangeGameState(from);
        rig.Frame();

        Press(Key.Escape);

        Assert.True(IsGameState(expected));
        Assert.Null(Navigation.TopDialog());
    }

    [Fact]
    public void EscapeClosesTheTopDialogFirstAndEnterPressesItsMainButton()
    {
        ChangeGameState(GameState.LevelSelect);
        var locked = Tracery.Game.Scene.SceneData.DialogManager.ShowLockedDialog(0, 1, null);
        rig.Frame();
        // Opened second, so it lies above the locked dialog: Escape must remove this one alone,
        // and Enter then acts on the locked dialog below.
        Tracery.Game.Scene.SceneData.DialogManager.ShowUpdateThanksDialog();
        rig.Frame();

        Press(Key.Escape);
        Assert.Same(locked.Node, Navigation.TopDialog());
        Assert.True(IsGameState(GameState.LevelSelect));

        Press(Key.Enter);
        Assert.Null(Navigation.TopDialog());
        Assert.True(IsGameState(GameState.LevelSelect));
    }

    [Fact]
    public void TheArrowKeysTurnLevelSelectsPages()
    {
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        var screen = (LevelSelectRootController)Instance.levelSelectRootController!;

        Press(Key.Right);
        rig.Host.Advance(1.5);
        Assert.Equal(1, screen.multiColumnScrollView!.GetPage());

        Press(Key.Left);
        rig.Host.Advance(1.5);
        Assert.Equal(0, screen.multiColumnScrollView.GetPage());
    }

    [Fact]
    public void TheMouseWheelTurnsLevelSelectsPages()
    {
        var wheel = new WheelPointer(rig.Host.Pointer);
        // Attaches the module again, this time with a pointer that also implements
        // IScrollWheelSource.
        InputModule.Attach(rig.Host.Loop, wheel, keyboard);
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        var screen = (LevelSelectRootController)Instance.levelSelectRootController!;

        wheel.Turn(-1f);
        rig.Host.Advance(1.5);
        Assert.Equal(1, screen.multiColumnScrollView!.GetPage());

        wheel.Turn(1f);
        rig.Host.Advance(1.5);
        Assert.Equal(0, screen.multiColumnScrollView.GetPage());
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so a following Press is seen as a
    /// new key stroke and not as one long hold.
    /// </summary>
    private void Press(Key key)
    {
        keyboard.Press(key);
        rig.Frame();
        keyboard.ReleaseAll();
        rig.Frame();
    }

    /// <summary>The scripted pointer with a wheel that turns for one frame.</summary>
    private sealed class WheelPointer(IPointerSource pointer) : IPointerSource, IScrollWheelSource
    {
        private float pending;

        public bool IsDown => pointer.IsDown;

        public System.Numerics.Vector2 Position => pointer.Position;

        public float WheelMove
        {
            get
            {
                // Reading empties the value, so one Turn reaches a single read and later frames
                // get 0; a second reader in the same frame would get 0 too.
                var move = pending;
                pending = 0f;
                return move;
            }
        }

        public void Turn(float move) => pending = move;
    }
}
