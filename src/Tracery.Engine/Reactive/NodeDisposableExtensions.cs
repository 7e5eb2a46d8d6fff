using Tracery.Engine.Core;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Reactive;

/// <summary>
/// Binds a subscription (or anything disposable) to a node's life: it is disposed at the end of
/// the frame in which the node is destroyed, right after the scene's deferred destruction, whether
/// or not the node was ever active. Binding to an already destroyed node disposes at once.
/// The sweep runs once the reactive loop is attached to the engine loop.
/// </summary>
public static class NodeDisposableExtensions
{
    private static readonly List<(Node Owner, IDisposable Disposable)> bound = [];

    static NodeDisposableExtensions() => EngineState.AddResetHook(static () => bound.Clear());

    /// <summary>How many disposables wait for their node's end.</summary>
    public static int BoundCount => bound.Count;

    public static T AddTo<T>(this T disposable, Node owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed)
        {
            disposable.Dispose();
        }
        else
        {
            bound.Add((owner, disposable));
        }

        return disposable;
    }

    /// <summary>Binds to the life of the component's node.</summary>
    public static T AddTo<T>(this T disposable, Component owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        return disposable.AddTo(owner.Node);
    }

    /// <summary>Disposes what is bound to destroyed nodes, in the order it was bound.</summary>
    internal static void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < bound.Count; i++)
        {
            var entry = bound[i];
            if (!entry.Owner.IsDestroyed)
            {
                bound[kept++] = entry;
                continue;
            }

            try
            {
                entry.Disposable.Dispose();
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Error("Disposing a subscription bound to a destroyed node failed.", exception);
            }
        }

        bound.RemoveRange(kept, bound.Count - kept);
    }
}
