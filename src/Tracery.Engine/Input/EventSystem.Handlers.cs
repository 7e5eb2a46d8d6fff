/*
 * Picks the node that receives a pointer event and delivers the event to it. The searches climb
 * from a starting node through its parents and return the nearest match, or null past the root.
 * They call no event handlers; the gesture code passes the chosen node to Send, which checks
 * readiness again because earlier handlers may have changed it.
 */
using System.Numerics;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Input;

// Finding and calling handlers: every component of the chosen node that implements the interface
// is called, in component order; inactive nodes and disabled behaviours are passed over.
public partial class EventSystem
{
    private static Node? FindDragHandler(Node from, Vector2 moved)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (!HasHandler<IDragHandler>(node))
            {
                continue;
            }

            // One ready filter that refuses the direction rules out the whole node, even if its
            // other components accept; the search then moves to the parent.
            var refused = false;
            foreach (var component in node.Components)
            {
                if (component is IDragDirectionFilter filter && IsReady(component) && !filter.AcceptsDrag(moved))
                {
                    refused = true;
                }
            }

            if (!refused)
            {
                return node;
            }
        }

        return null;
    }

    private static Node? FindHandler<T>(Node from)
        where T : class
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (HasHandler<T>(node))
            {
                return node;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(Node node)
        where T : class
    {
        if (!node.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var component in node.Components)
        {
            if (component is T && IsReady(component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it counts as ready.
    /// </summary>
    private static bool IsReady(Component component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    private void Send<T>(Node node, Action<T, PointerEventData> call)
        where T : class
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        // Readiness is tested just before each call, so a behaviour disabled by an earlier handler
        // in this loop is skipped.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsReady(components[i]))
            {
                // The try sits inside the loop so that the components after a throwing one still
                // get the event.
                try
                {
                    call(handler, eventData);
                }
                catch (Exception exception)
                {
                    Log.Error($"{typeof(T).Name} on '{node.Name}' failed.", exception);
                }
            }
        }
    }
}
