using System.Numerics;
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
            Press(undoButton);
        }
        else if (!control && GameInput.GetKeyDown(Key.R))
        {
            Press(resetButton);
        }
        else if (!control && GameInput.GetKeyDown(Key.H))
        {
            Press(hintButton);
        }
        else if (GameInput.GetKeyDown(Key.Escape))
        {
            foreach (var pauseButton in pauseButtons)
            {
                if (Press(pauseButton))
                {
                    break;
                }
            }
        }
    }

    /// <summary>Clicks <paramref name="button"/> when a click on its centre would reach it; true when it did.</summary>
    private static bool Press(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return false;
        }

        var rect = button.Transform.Rect;
        var centre = button.Transform.LocalToScreenPoint(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        for (var hit = Raycaster.Raycast(SceneGraph.Current.RootNodes, centre); hit is not null; hit = hit.Parent)
        {
            if (hit == button.Node)
            {
                button.OnClick.Invoke();
                return true;
            }
        }

        return false;
    }
}
