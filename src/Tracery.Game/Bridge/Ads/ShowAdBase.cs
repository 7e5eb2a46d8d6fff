using Tracery.Engine.Scene;

namespace Tracery.Game.Bridge.Ads;

/// <summary>
/// Requests an ad whenever it is enabled after its scene has loaded: a component that is already
/// on when the scene loads requests nothing, showing it later (a panel opening) does.
/// </summary>
public abstract class ShowAdBase : Behaviour
{
    /// <summary>Build indices of the scenes loaded now; −1 stands for objects outside any scene, which always request.</summary>
    public static readonly HashSet<int> LoadedScene = [-1];

    /// <summary>Follows the scene notifications from the first scene load on; the scene calls it before it loads.</summary>
    public static void ListenToSceneLoading()
    {
        LoadedScene.Clear();
        LoadedScene.Add(-1);
        SceneLoading.BeforeFirstLoad(() =>
        {
            SceneLoading.Loaded += index => LoadedScene.Add(index);
            SceneLoading.Unloaded += index => LoadedScene.Remove(index);
        });
    }

    public abstract void CallAd();

    protected override void OnEnable()
    {
        if (LoadedScene.Contains(Node.SceneBuildIndex))
        {
            CallAd();
        }
    }
}
