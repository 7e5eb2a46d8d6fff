namespace Tracery.Game.Scene;

/// <summary>The shop screen: it goes back to the screen it was opened from.</summary>
public interface IShopView : IScreenView
{
    /// <summary>The state the shop was entered from; closing returns there.</summary>
    GameState PrevState { get; set; }
}
