namespace Tracery.Engine.Scene;

/// <summary>
/// The one scene the game runs: its root nodes in order, the behaviours the loop calls, their
/// coroutines and the destructions waiting for the end of the frame. <see cref="Current"/> is
/// process-wide, like the mobile engine's active scene; the headless host replaces it per test.
/// </summary>
public sealed partial class SceneGraph
{
    private static SceneGraph? current;

    /// <summary>The scene new root nodes go to and the finders search.</summary>
    public static SceneGraph Current
    {
        get => current ??= new SceneGraph();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The root nodes in sibling order.</summary>
    public IReadOnlyList<Node> RootNodes => Roots;

    internal List<Node> Roots { get; } = [];

    internal CoroutineScheduler Coroutines { get; } = new();

    /// <summary>The scene's index among the built scenes; 0 for the game's one scene.</summary>
    public int BuildIndex { get; internal set; }

    internal bool WasLoaded { get; set; }

    /// <summary>Running coroutines, for diagnostics and tests.</summary>
    public int CoroutineCount => Coroutines.Count;

    /// <summary>The first active node named <paramref name="name"/>, depth first from the roots in sibling order, or null.</summary>
    public Node? Find(string name)
    {
        foreach (var root in Roots)
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every active node tagged <paramref name="tag"/> to <paramref name="results"/>, depth first from the roots in sibling order.</summary>
    public void FindWithTag(string tag, List<Node> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var root in Roots)
        {
            CollectTagged(root, tag, results);
        }
    }

    /// <summary>Every active, enabled <typeparamref name="T"/> (or non-behaviour component on an active node), in hierarchy order.</summary>
    public List<T> FindComponents<T>()
        where T : class
    {
        var results = new List<T>();
        foreach (var root in Roots)
        {
            root.GetComponentsInChildren(results);
        }

        results.RemoveAll(static c => c is Behaviour { IsActiveAndEnabled: false });
        return results;
    }

    /// <summary>Destroys every root node (but those marked to survive scene loads) at once, for a scene being replaced.</summary>
    internal void UnloadAll()
    {
        foreach (var root in Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                root.Destroy();
            }
        }

        ProcessDestroys();
    }

    private static Node? FindActive(Node node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTagged(Node node, string tag, List<Node> results)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.Tag == tag)
        {
            results.Add(node);
        }

        foreach (var child in node.Children)
        {
            CollectTagged(child, tag, results);
        }
    }
}
