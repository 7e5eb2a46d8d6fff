using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Scene;

/// <summary>
/// The one scene the game runs: its root nodes in order, the behaviours the loop calls, their
/// coroutines and the destructions waiting for the end of the frame. <see cref="Current"/> is
/// process-wide, like the mobile engine's active scene; the headless host replaces it per test.
/// </summary>
public sealed class SceneGraph
{
    private static SceneGraph? current;

    private readonly List<Behaviour> startQueue = new(64);
    private readonly BehaviourRegistry updates = new(0);
    private readonly BehaviourRegistry lateUpdates = new(1);
    private readonly BehaviourRegistry fixedUpdates = new(2);
    private readonly List<Node> nodesToDestroy = new(16);
    private readonly List<Component> componentsToDestroy = new(4);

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

    internal void QueueStart(Behaviour behaviour) => startQueue.Add(behaviour);

    internal void QueueDestroy(Node node) => nodesToDestroy.Add(node);

    internal void QueueDestroy(Component component) => componentsToDestroy.Add(component);

    internal void Register(Behaviour behaviour)
    {
        var callbacks = BehaviourCallbackTable.For(behaviour.GetType());
        if ((callbacks & BehaviourCallbackTable.Callbacks.Update) != 0)
        {
            updates.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbackTable.Callbacks.LateUpdate) != 0)
        {
            lateUpdates.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbackTable.Callbacks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(behaviour);
        }
    }

    internal void Unregister(Behaviour behaviour)
    {
        updates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
    }

    /// <summary>Starts every behaviour waiting for its start step, including those enabled by another's start step in this pass.</summary>
    internal void RunStartPass()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            if (behaviour.RunStart())
            {
                Register(behaviour);
            }
        }

        startQueue.Clear();
    }

    internal void RunFixedUpdate() => Run(fixedUpdates, static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));

    internal void RunUpdate() => Run(updates, static b => b.Update(), nameof(Behaviour.Update));

    internal void RunLateUpdate() => Run(lateUpdates, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));

    /// <summary>Sends the background / foreground step to the behaviours active and enabled at this moment, in hierarchy order.</summary>
    internal void SendApplicationPause(bool pause)
    {
        var targets = FindComponents<Behaviour>();
        foreach (var behaviour in targets)
        {
            if (behaviour.IsActiveAndEnabled)
            {
                Behaviour.Guard(behaviour, pause ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false), nameof(Behaviour.OnApplicationPause));
            }
        }
    }

    /// <summary>Carries out the destructions asked during the frame, including those asked by destroy steps on the way.</summary>
    internal void ProcessDestroys()
    {
        while (componentsToDestroy.Count > 0 || nodesToDestroy.Count > 0)
        {
            for (var i = 0; i < componentsToDestroy.Count; i++)
            {
                var component = componentsToDestroy[i];
                if (component.IsDestroyed)
                {
                    continue;
                }

                if (component is Behaviour behaviour)
                {
                    behaviour.Teardown();
                }
                else
                {
                    component.MarkDestroyed();
                }

                component.Node.RemoveDestroyedComponent(component);
            }

            componentsToDestroy.Clear();
            for (var i = 0; i < nodesToDestroy.Count; i++)
            {
                var node = nodesToDestroy[i];
                if (node.IsDestroyed)
                {
                    continue;
                }

                node.DetachForDestroy();
                node.TearDown();
            }

            nodesToDestroy.Clear();
        }
    }

    private static void Run(BehaviourRegistry registry, Action<Behaviour> step, string stepName)
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = registry[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                step(behaviour);
            }
#pragma warning disable CA1031 // A failing game callback must not stop the frame loop.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error($"{behaviour.GetType().Name}.{stepName} on '{behaviour.Node.Name}' failed", exception);
            }
        }

        registry.Compact();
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
