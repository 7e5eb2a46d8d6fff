namespace Tracery.Game;

/// <summary>The screen state; changed only through <see cref="Scene.SceneData.ChangeGameState"/>.</summary>
public enum GameState
{
    None = 0,
    Home = 1,
    Recommend = 2,
    LevelSelect = 3,
    StageSelect = 4,
    Game = 5,
    Result = 6,
    Shop = 7,
}
