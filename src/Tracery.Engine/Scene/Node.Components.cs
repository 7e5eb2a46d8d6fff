namespace Tracery.Engine.Scene;

public sealed partial class Node
{
    private readonly List<Component> components = [];

    /// <summary>The components in the order they were added (destroyed ones leave at the end of their frame).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a new <typeparamref name="T"/>; on a node active in the hierarchy its creation and enable steps run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller; on a node active in the hierarchy its creation and enable steps run before this returns.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        }

        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy && component is Behaviour behaviour)
        {
            behaviour.HierarchyActivated();
        }

        return component;
    }

    /// <summary>The first component of kind <typeparamref name="T"/> on this node that is not destroyed, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T found && !component.IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Appends every component of kind <typeparamref name="T"/> on this node to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in components)
        {
            if (component is T found && !component.IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this node or below, depth first in sibling order; inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every <typeparamref name="T"/> on this node and below to <paramref name="results"/>, depth first in sibling order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this node or its nearest ancestor; inactive nodes only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (!includeInactive && !node.activeInHierarchy)
            {
                continue;
            }

            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void ComponentDestroyRequested(Component component) => (scene ?? SceneGraph.Current).QueueDestroy(component);

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    /// <summary>Final teardown of the subtree, parents first: each behaviour's disable step (if enabled) and destroy step (if ever awoken).</summary>
    internal void TearDown()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        destroyPending = false;
        activeInHierarchy = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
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
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].TearDown();
        }
    }
}
