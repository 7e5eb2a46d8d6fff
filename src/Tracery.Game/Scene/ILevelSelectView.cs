namespace Tracery.Game.Scene;

/// <summary>The level select screen, which turns to the current world's page when the scene starts.</summary>
public interface ILevelSelectView : IScreenView
{
    /// <summary>Shows the page of the current world.</summary>
    void Initialize();
}
