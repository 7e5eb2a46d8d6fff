using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Game.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Play;

/// <summary>
/// Playing with the keys: arrows or WASD choose among the segments of the stroke's point by
/// direction, Enter or Space traces the chosen one, Tab moves the start while nothing is traced,
/// F1 or ? shows the keys. Keys do nothing while a dialog, the shield or the finger is in charge.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    public GameRootController view = null!;

    /// <summary>The list of keys, shown over the play view.</summary>
    public Node? helpOverlay;

    public bool IsHelpShown => helpOverlay is { ActiveSelf: true };

    public void ToggleHelp() => helpOverlay?.SetActive(!IsHelpShown);

    protected override void Update()
    {
        if (!SceneData.HasInstance || !SceneData.IsGameState(GameState.Game) || Navigation.DialogIsOpen())
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.F1) || GameInput.GetKeyDown(Key.Slash))
        {
            ToggleHelp();
            return;
        }

        if (IsHelpShown)
        {
            if (GameInput.GetKeyDown(Key.Escape) || GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space))
            {
                helpOverlay!.SetActive(false);
            }

            return;
        }

        if (GameInput.GetMouseButton(0) || SceneData.Instance.shieldObject is { ActiveSelf: true } || view.ClearFlag)
        {
            return;
        }

        if (Direction() is { } direction)
        {
            view.ChooseSegmentByKey(direction);
        }
        else if (GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space))
        {
            view.TraceChosenSegment();
        }
        else if (GameInput.GetKeyDown(Key.Tab))
        {
            view.CycleKeyboardStart();
        }
    }

    /// <summary>The direction of the arrow or WASD key pressed this frame, on the board (y up), or none.</summary>
    private static Vector2? Direction()
    {
        if (GameInput.GetKey(Key.LeftControl) || GameInput.GetKey(Key.RightControl))
        {
            return null;
        }

        return GameInput.GetKeyDown(Key.Up) || GameInput.GetKeyDown(Key.W) ? new Vector2(0f, 1f)
            : GameInput.GetKeyDown(Key.Down) || GameInput.GetKeyDown(Key.S) ? new Vector2(0f, -1f)
            : GameInput.GetKeyDown(Key.Left) || GameInput.GetKeyDown(Key.A) ? new Vector2(-1f, 0f)
            : GameInput.GetKeyDown(Key.Right) || GameInput.GetKeyDown(Key.D) ? new Vector2(1f, 0f)
            : null;
    }
}
