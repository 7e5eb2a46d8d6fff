/*
 * Work asked for during a frame waits in plain lists until a pass drains it. RunStartPass empties
 * the start queue and hands each behaviour whose RunStart returns true to Register, which files it
 * by the callbacks of its type; the fixed, normal and late update passes then walk those
 * registries through Run. Destroy requests sit in two further lists until ProcessDestroys, which
 * UnloadAll also calls when a scene is replaced.
 */
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Scene;

// The passes the engine loop runs over the scene each frame.
public sealed partial class SceneGraph
{
    private readonly List<Behaviour> startQueue = new(64);
    private readonly BehaviourRegistry updates = new(0);
    private readonly BehaviourRegistry lateUpdates = new(1);
    private readonly BehaviourRegistry fixedUpdates = new(2);
    private readonly List<Node> nodesToDestroy = new(16);
    private readonly List<Component> componentsToDestroy = new(4);

    internal void QueueStart(Behaviour behaviour) => startQueue.Add(behaviour);

    internal void QueueDestroy(Node node) => nodesToDestroy.Add(node);

    internal void QueueDestroy(Component component) => componentsToDestroy.Add(component);

    /// <summary>
    /// The callbacks are tested bit by bit, so a type with both Update and LateUpdate lands in two
    /// registries and one with none of the three lands in none.
    /// </summary>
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
        // The type's callbacks are not consulted here, so Remove is also called on registries that
        // never held the behaviour.
        updates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
    }

    /// <summary>Starts every behaviour waiting for its start step, including those enabled by another's start step in this pass.</summary>
    internal void RunStartPass()
    {
        // Start steps may append to the queue while it is walked. The index loop reads Count anew
        // each turn and so reaches them, where a foreach would throw on the changed list.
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
            // The search already left out disabled behaviours, but an earlier callback in this
            // loop may have disabled or deactivated a later target.
            if (behaviour.IsActiveAndEnabled)
            {
                Behaviour.Guard(behaviour, pause ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false), nameof(Behaviour.OnApplicationPause));
            }
        }
    }

    /// <summary>Carries out the destructions asked during the frame, including those asked by destroy steps on the way.</summary>
    internal void ProcessDestroys()
    {
        // A node's teardown can queue a component after the component list was cleared, so both
        // lists are gone through again until neither has anything left.
        while (componentsToDestroy.Count > 0 || nodesToDestroy.Count > 0)
        {
            for (var i = 0; i < componentsToDestroy.Count; i++)
            {
                var component = componentsToDestroy[i];
                // Nothing stops a component from being queued twice; the second entry is passed
                // over here.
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

                // The node drops the component only after the teardown or mark above has finished.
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
        // The count is taken once, so growth during the steps does not lengthen this pass: with 3
        // entries at the start, only indexes 0 to 2 are visited.
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = registry[i];
            // A slot can be empty, so each one is checked before its step runs.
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

        // Compaction waits until the loop is over, because moving entries earlier would shift the
        // indexes still to be visited.
        registry.Compact();
    }
}
