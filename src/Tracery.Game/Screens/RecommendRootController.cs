using Tracery.Engine.Scene;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>The recommended apps; its list stays empty in this game.</summary>
public sealed class RecommendRootController : Behaviour, IScreenView
{
    public void Show(bool show) => Node.SetActive(show);

    public void OnCloseButtnClick() => SceneData.ChangeGameState(GameState.Home);
}
