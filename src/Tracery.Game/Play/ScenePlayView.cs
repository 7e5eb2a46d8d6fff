using Tracery.Game.Scene;

namespace Tracery.Game.Play;

/// <summary>The scene context's play view, typed: the context itself knows it only as an <see cref="IPlayView"/>, so that it sits below the play view.</summary>
public static class ScenePlayView
{
    extension(SceneData)
    {
        /// <summary>The scene's play view.</summary>
        /// <exception cref="InvalidOperationException">The scene has none.</exception>
        public static GameRootController GameRootController => SceneData.Instance.gameRootController as GameRootController ?? throw new InvalidOperationException("The scene has no play view.");
    }
}
