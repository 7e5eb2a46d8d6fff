namespace Tracery.Game.Scene;

/// <summary>What the scene state machine asks of the play view (the game screen's root controller).</summary>
public interface IPlayView
{
    /// <summary>Shows the play view; its node is active when this returns.</summary>
    void Show();

    /// <summary>Hides the play view and the shield.</summary>
    void Hide();

    /// <summary>Starts the new-stage routine on <see cref="SceneData.StageInfo"/>; its first step has run when this returns.</summary>
    void NextGameProcess();

    /// <summary>Whether a cleared route is on the board to be replayed.</summary>
    bool CanReplay => false;

    /// <summary>Draws the cleared route again; <paramref name="onDone"/> runs when it is over or skipped.</summary>
    void StartReplay(Action? onDone) => onDone?.Invoke();
}
