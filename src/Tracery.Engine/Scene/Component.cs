using Tracery.Engine.Layout;

namespace Tracery.Engine.Scene;

/// <summary>
/// Something attached to a <see cref="Node"/>. Components are added with
/// <see cref="Node.AddComponent{T}()"/> and live until they or their node are destroyed.
/// </summary>
public abstract class Component
{
    private Node? node;

    /// <summary>The node this component is attached to.</summary>
    /// <exception cref="InvalidOperationException">The component was made but never added to a node.</exception>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The rectangle transform of <see cref="Node"/>.</summary>
    public RectTransform Transform => Node.Transform;

    /// <summary>True once the component was removed from its node for good (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction was asked until it takes effect at the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>
    /// Removes this component from its node at the end of the frame, keeping the node. From this
    /// call on the component receives no further enable or start step; its disable and destroy
    /// steps run when it is removed. Asking twice is harmless.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending)
        {
            return;
        }

        IsDestroyPending = true;
        if (node is null)
        {
            IsDestroyed = true;
            return;
        }

        node.ComponentDestroyRequested(this);
    }

    /// <summary>False for null, destroyed and never-attached components: the engine's "gone" test.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? component) =>
        component is { IsDestroyed: false, node: not null };

    internal void Attach(Node owner)
    {
        if (node is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to node '{node.Name}'.");
        }

        node = owner;
    }

    internal void MarkDestroyed()
    {
        IsDestroyPending = false;
        IsDestroyed = true;
    }

    internal void MarkDestroyPending() => IsDestroyPending = true;
}
