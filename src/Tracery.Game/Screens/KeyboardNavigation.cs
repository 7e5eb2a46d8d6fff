using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>
/// The desktop's keys for the menus: Esc goes back (closing the top dialog first; on home it does
/// nothing, and in play the pause button answers it), Enter and Space press the top dialog's main
/// button. A dialog that opened in this very frame is left alone, so the key that opened it does
/// not close it again. Tab (Shift+Tab back) walks the buttons of the top dialog, or of the menu
/// screen when no dialog is open, with a ring round the one reached - in a dialog the arrows walk
/// too; Enter and Space
/// then press that one. Until a key walks there, nothing is focused and the keys act as before.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    private readonly FocusRing focus = new();

    private Node? seenTop;

    /// <summary>The button the keys have reached; none until Tab or an arrow was pressed.</summary>
    public Button? Focused => focus.Focused;

    protected override void Update()
    {
        var top = Navigation.TopDialog();
        var settled = top is not null && top == seenTop;
        if (top != seenTop)
        {
            focus.Clear();
        }

        seenTop = top;
        if (top is not null)
        {
            if (!settled)
            {
                return;
            }

            if (Walk(top, arrows: true))
            {
                return;
            }

            if ((GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space)) && focus.FocusedIn(top) is { } chosen)
            {
                Navigation.Press(chosen);
                return;
            }

            // The pause menu is the play view's own: Esc opened it and the play view keeps it.
            if (GameInput.GetKeyDown(Key.Escape) && top.GetComponent<Dialogs.PauseDialogController>() is null)
            {
                Navigation.Press(Navigation.BackButton(top));
            }
            else if (GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space))
            {
                Navigation.Press(Navigation.PrimaryButton(top));
            }

            return;
        }

        if (MenuScreen() is { } screen)
        {
            if (Walk(screen, arrows: false))
            {
                return;
            }

            if ((GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space)) && focus.FocusedIn(screen) is { } pressed)
            {
                Navigation.Press(pressed);
                return;
            }
        }
        else
        {
            focus.Clear();
        }

        if (GameInput.GetKeyDown(Key.Escape))
        {
            focus.Clear();
            GoBack();
        }
    }

    /// <summary>The menu screen on show; play has keys of its own.</summary>
    private static Node? MenuScreen()
    {
        if (!SceneData.HasInstance)
        {
            return null;
        }

        var data = SceneData.Instance;
        object? screen = data.CurrentGameState switch
        {
            GameState.Home => data.homeRootController,
            GameState.LevelSelect => data.levelSelectRootController,
            GameState.StageSelect => data.stageSelectRootController,
            GameState.Shop => data.shopRootController,
            GameState.Recommend => data.recommendRootController,
            _ => null,
        };
        return screen is Component { Node.ActiveInHierarchy: true } shown ? shown.Node : null;
    }

    /// <summary>
    /// Tab and Shift+Tab move the ring, and in a dialog the arrows too (a menu screen keeps its
    /// arrows for its pages); true when one of them was pressed.
    /// </summary>
    private bool Walk(Node scope, bool arrows)
    {
        var tab = GameInput.GetKeyDown(Key.Tab);
        var back = (tab && GameInput.GetKey(Key.LeftShift)) || (arrows && (GameInput.GetKeyDown(Key.Up) || GameInput.GetKeyDown(Key.Left)));
        var forward = !back && (tab || (arrows && (GameInput.GetKeyDown(Key.Down) || GameInput.GetKeyDown(Key.Right))));
        if (!back && !forward)
        {
            return false;
        }

        focus.Move(scope, forward);
        return true;
    }

    private static void GoBack()
    {
        var data = SceneData.Instance;
        switch (data.CurrentGameState)
        {
            case GameState.LevelSelect when data.levelSelectRootController is LevelSelectRootController levelSelect:
                levelSelect.OnCloseButtonClick();
                break;
            case GameState.StageSelect when data.stageSelectRootController is StageSelectRootController stageSelect:
                stageSelect.OnCloseButtonClick();
                break;
            case GameState.Recommend when data.recommendRootController is RecommendRootController recommend:
                recommend.OnCloseButtnClick();
                break;
            case GameState.Shop when data.shopRootController is ShopRootController shop:
                shop.OnCloseClick();
                break;
        }
    }
}
