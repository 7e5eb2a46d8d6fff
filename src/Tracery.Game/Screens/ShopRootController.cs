using Tracery.Engine.Scene;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>The reward shop. Closing it returns to the screen it was opened from.</summary>
public sealed class ShopRootController : Behaviour, IShopView
{
    /// <summary>The state left by the last state change, whichever it was; the scene state machine sets it.</summary>
    public GameState PrevState { get; set; }

    public void Show(bool show) => Node.SetActive(show);

    /// <summary>Back to <see cref="PrevState"/>, or Home when the shop came first.</summary>
    public void OnCloseClick() => SceneData.ChangeGameState(PrevState == GameState.None ? GameState.Home : PrevState);
}
