using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>
/// The desktop's keys for the menus: Esc goes back (closing the top dialog first; on home it does
/// nothing, and in play the pause button answers it), Enter and Space press the top dialog's main
/// button. A dialog that opened in this very frame is left alone, so the key that opened it does
/// not close it again.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    private Node? seenTop;

    protected override void Update()
    {
        var top = Navigation.TopDialog();
        var settled = top is not null && top == seenTop;
        seenTop = top;
        if (top is not null)
        {
            if (!settled)
            {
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

        if (GameInput.GetKeyDown(Key.Escape))
        {
            GoBack();
        }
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
