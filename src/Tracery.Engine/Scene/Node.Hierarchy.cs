using System.Buffers;

namespace Tracery.Engine.Scene;

public sealed partial class Node
{
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its ancestors are active and the node is in the scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Position among its siblings (the scene's roots for a root node). Setting it moves the node; out-of-range values clamp.</summary>
    public int SiblingIndex
    {
        get => Siblings()?.IndexOf(this) ?? 0;
        set
        {
            var siblings = Siblings();
            if (siblings is null)
            {
                return;
            }

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Activates or deactivates the node. The change takes effect at once: the enable (and the first time
    /// the creation) steps, or the disable steps, of every behaviour in the subtree whose state changed
    /// run before this returns, parents before children, components in the order added.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        SyncHierarchy();
    }

    /// <summary>
    /// Moves the node under <paramref name="newParent"/> (null: to the scene's roots) as its last child; its
    /// old parent's child count drops at once. With <paramref name="worldPositionStays"/> the node keeps its
    /// place, rotation and scale on screen; without, it keeps its local values in the new parent's space.
    /// Activation changes that follow run their steps before this returns; a parent that is detached takes
    /// the node out of the scene (its behaviours are disabled until the tree is placed again).
    /// </summary>
    /// <exception cref="InvalidOperationException">Either node is destroyed, or the new parent lies in this node's subtree.</exception>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed || (newParent?.IsDestroyed ?? false))
        {
            throw new InvalidOperationException($"Node '{(IsDestroyed ? Name : newParent!.Name)}' is destroyed.");
        }

        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own subtree.");
            }
        }

        var targetScene = newParent is null ? (scene ?? SceneGraph.Current) : newParent.scene;
        if (newParent == parent && targetScene == scene && scene is not null)
        {
            return;
        }

        var world = worldPositionStays ? Transform.LocalToWorldMatrix : default;
        Siblings()?.Remove(this);
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
        }
        else
        {
            targetScene!.Roots.Add(this);
        }

        if (targetScene != scene)
        {
            AssignScene(targetScene);
        }

        if (worldPositionStays)
        {
            Transform.PlaceAtWorld(world);
        }

        SyncHierarchy();
    }

    internal void DetachForDestroy()
    {
        Siblings()?.Remove(this);
        parent = null;
    }

    private List<Node>? Siblings() => parent is not null ? parent.children : scene?.Roots;

    private void AssignScene(SceneGraph? target)
    {
        scene = target;
        foreach (var child in children)
        {
            child.AssignScene(target);
        }
    }

    /// <summary>
    /// Brings the active-in-hierarchy state and the behaviours' steps in line with the flags. Callbacks may
    /// change any activation, order or parent on the way; each node re-reads the flags before acting, so the
    /// last change wins and every step pair stays balanced.
    /// </summary>
    internal void SyncHierarchy()
    {
        var desired = activeSelf && !IsDestroyed && scene is not null && (parent?.activeInHierarchy ?? true);
        if (desired == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = desired;
        NotifyComponents(desired);
        if (children.Count == 0)
        {
            return;
        }

        var count = children.Count;
        var snapshot = ArrayPool<Node>.Shared.Rent(count);
        children.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = snapshot[i];
                if (child.parent == this)
                {
                    child.SyncHierarchy();
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Node>.Shared.Return(snapshot);
        }
    }

    private void NotifyComponents(bool activated)
    {
        var count = components.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not Behaviour behaviour || behaviour.IsDestroyed)
                {
                    continue;
                }

                if (activated && activeInHierarchy)
                {
                    behaviour.HierarchyActivated();
                }
                else
                {
                    behaviour.Refresh();
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
