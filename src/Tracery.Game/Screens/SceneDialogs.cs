using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>The scene context's dialog host, typed: the context itself knows it only as a behaviour, so that it sits below the screens.</summary>
public static class SceneDialogs
{
    extension(SceneData)
    {
        /// <summary>The scene's dialog host.</summary>
        /// <exception cref="InvalidOperationException">The scene has none.</exception>
        public static DialogManager DialogManager => SceneData.Instance.dialogManager as DialogManager ?? throw new InvalidOperationException("The scene has no DialogManager.");
    }
}
