namespace Tracery.Engine.Scene;

/// <summary>
/// Behaviours that receive one per-frame callback, in the order they were added. Removal leaves a
/// hole that is closed after the pass, so a callback may disable or destroy anything, itself included.
/// </summary>
internal sealed class BehaviourRegistry(int kind)
{
    private readonly List<Behaviour?> items = new(256);
    private int holes;

    internal int Count => items.Count;

    internal Behaviour? this[int index] => items[index];

    internal void Add(Behaviour behaviour)
    {
        if (behaviour.slots[kind] >= 0)
        {
            return;
        }

        behaviour.slots[kind] = items.Count;
        items.Add(behaviour);
    }

    internal void Remove(Behaviour behaviour)
    {
        var slot = behaviour.slots[kind];
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        behaviour.slots[kind] = -1;
        holes++;
    }

    internal void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.slots[kind] = write;
            items[write++] = behaviour;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    internal void Clear()
    {
        foreach (var behaviour in items)
        {
            if (behaviour is not null)
            {
                behaviour.slots[kind] = -1;
            }
        }

        items.Clear();
        holes = 0;
    }
}
