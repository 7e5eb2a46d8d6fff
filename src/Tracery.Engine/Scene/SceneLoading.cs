using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Scene;

/// <summary>
/// Loading the game's scene and the notifications around it. <see cref="Load"/> runs the hooks added with
/// <see cref="BeforeFirstLoad"/> once, builds the scene (its nodes' creation and enable steps run as they
/// are placed), and then raises <see cref="Loaded"/>, so listeners hear of the load after those steps and
/// before any start step (which waits for the next frame). Process-wide; the headless host resets it.
/// </summary>
public static class SceneLoading
{
    private static readonly List<Action> firstLoadHooks = [];
    private static bool anyLoaded;

    /// <summary>Raised with the build index after a scene was built.</summary>
    public static event Action<int>? Loaded;

    /// <summary>Raised with the build index when a scene is replaced by another.</summary>
    public static event Action<int>? Unloaded;

    /// <summary>Runs <paramref name="hook"/> once, right before the first scene is built; at once if one already was.</summary>
    public static void BeforeFirstLoad(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (anyLoaded)
        {
            hook();
            return;
        }

        firstLoadHooks.Add(hook);
    }

    /// <summary>
    /// Loads scene <paramref name="buildIndex"/> into the current scene graph: a scene loaded before is
    /// reported unloaded and its nodes (but those marked to survive scene loads) destroyed at once; then
    /// <paramref name="build"/> builds the new one and it is reported loaded.
    /// </summary>
    public static SceneGraph Load(int buildIndex, Action<SceneGraph> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!anyLoaded)
        {
            anyLoaded = true;
            foreach (var hook in firstLoadHooks)
            {
                Run(hook);
            }

            firstLoadHooks.Clear();
        }

        var scene = SceneGraph.Current;
        if (scene.WasLoaded)
        {
            scene.UnloadAll();
            Unloaded?.Invoke(scene.BuildIndex);
        }

        scene.BuildIndex = buildIndex;
        scene.WasLoaded = true;
        build(scene);
        Loaded?.Invoke(buildIndex);
        return scene;
    }

    internal static void Reset()
    {
        firstLoadHooks.Clear();
        anyLoaded = false;
        Loaded = null;
        Unloaded = null;
    }

    private static void Run(Action hook)
    {
        try
        {
            hook();
        }
#pragma warning disable CA1031 // One failing start-up hook must not keep the scene from loading.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Log.Error("Scene start-up hook failed", exception);
        }
    }
}
