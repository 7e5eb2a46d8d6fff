using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Play;

/// <summary>
/// Keys for the play view's buttons: Ctrl+Z or Backspace undoes, R resets, H asks for a hint, Esc pauses. A key
/// clicks its button exactly as the pointer would, so it does nothing while the button could not
/// be clicked: hidden, not interactable, or covered by the shield or a dialog.
/// </summary>
public sealed class PlayShortcuts : Behaviour
{
    public Button? undoButton;

    public Button? resetButton;

    public Button? hintButton;

    /// <summary>The pause buttons of both headers; only the one on screen can be pressed.</summary>
    public Button[] pauseButtons = [];

    protected override void Update()
    {
        if (!SceneData.HasInstance || !SceneData.IsGameState(GameState.Game))
        {
            return;
        }

        var control = GameInput.GetKey(Key.LeftControl) || GameInput.GetKey(Key.RightControl);
        if (GameInput.GetKeyDown(Key.Backspace) || (control && GameInput.GetKeyDown(Key.Z)))
        {
            Navigation.Press(undoButton);
        }
        else if (!control && GameInput.GetKeyDown(Key.R))
        {
            Navigation.Press(resetButton);
        }
        else if (!control && GameInput.GetKeyDown(Key.H))
        {
            Navigation.Press(hintButton);
        }
        else if (GameInput.GetKeyDown(Key.Escape))
        {
            foreach (var pauseButton in pauseButtons)
            {
                if (Navigation.Press(pauseButton))
                {
                    break;
                }
            }
        }
    }
}
