namespace Tracery.Game.Scene;

/// <summary>A screen that lives for the whole scene and is shown or hidden by the scene state machine.</summary>
public interface IScreenView
{
    /// <summary>Shows (true) or hides (false) the screen; the change has taken effect when this returns.</summary>
    void Show(bool show);
}
