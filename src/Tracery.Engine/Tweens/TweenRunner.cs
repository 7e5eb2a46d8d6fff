using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Tweens;

/// <summary>
/// Advances tweens once a frame and keeps their instances for reuse.
/// Ordering: tweens advance in the order they were made. A tween's time starts when it is made:
/// one made during a frame (after <see cref="BeginFrame"/>, including inside the tween step from a
/// tween's callback) first advances in the next frame's step; one made between frames advances in
/// the next step by that whole frame. A tween whose
/// linked node is gone is dropped silently, without its completion callback. A tween whose
/// setter or callback throws is dropped and the failure logged; the others go on.
/// </summary>
public sealed class TweenRunner
{
    // Entries remember the version they were added for: an instance recycled (as a part of a killed
    // sequence, say) and handed out again must not be advanced through a stale entry as well.
    private readonly List<Entry> active = new(256);
    private readonly List<Entry> arrived = [];
    private readonly Dictionary<Type, Stack<TweenCore>> pools = [];
    private bool updating;
    private bool inFrame;

    /// <summary>Tweens and sequences that are playing or waiting, parts of sequences not counted.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var entry in active)
            {
                count += entry.IsCurrent && entry.Core is { killed: false, owner: null } ? 1 : 0;
            }

            foreach (var entry in arrived)
            {
                count += entry.IsCurrent && entry.Core is { killed: false, owner: null } ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Marks the start of a frame whose time has already been taken: tweens made from now until the end of <see cref="Update"/> wait for the next frame.</summary>
    public void BeginFrame() => inFrame = true;

    /// <summary>Advances every playing tween: those set to ignore the time scale by <paramref name="unscaledDelta"/>, the rest by <paramref name="scaledDelta"/>.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        updating = true;
        try
        {
            for (var i = 0; i < active.Count; i++)
            {
                Step(active[i], scaledDelta, unscaledDelta);
            }
        }
        finally
        {
            updating = false;
            inFrame = false;
        }

        Compact();
        active.AddRange(arrived);
        arrived.Clear();
    }

    /// <summary>Kills every tween that drives <paramref name="target"/>, or holds a part that does; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete, active) + KillWhere(target, complete, arrived);
    }

    public void KillAll(bool complete = false)
    {
        KillWhere(null, complete, active);
        KillWhere(null, complete, arrived);
    }

    internal T Rent<T>()
        where T : TweenCore, new()
    {
        var core = pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.runner = this;
        core.waitsForNextFrame = inFrame && !updating;
        (updating ? arrived : active).Add(new Entry(core, core.version));
        return core;
    }

    internal void Recycle(TweenCore core)
    {
        if (core is SequenceCore sequence)
        {
            sequence.RecycleParts(this);
        }

        core.Reset();
        if (!pools.TryGetValue(core.GetType(), out var pool))
        {
            pool = new Stack<TweenCore>();
            pools.Add(core.GetType(), pool);
        }

        pool.Push(core);
    }

    private static void Step(Entry entry, float scaledDelta, float unscaledDelta)
    {
        var core = entry.Core;
        if (!entry.IsCurrent || core.killed || core.owner is not null)
        {
            return;
        }

        if (core.waitsForNextFrame)
        {
            core.waitsForNextFrame = false;
            return;
        }

        try
        {
            if (core.IsLinkGone())
            {
                core.killed = true;
                return;
            }

            // A tween may kill itself from its own update or a part's callback; then it does not complete.
            if (core.Advance(scaledDelta, unscaledDelta) && !core.killed)
            {
                core.finished = true;
                core.killed = true;
                core.onComplete?.Invoke();
            }
        }
        catch (Exception exception)
        {
            core.killed = true;
            Log.Error("A tween failed and was dropped.", exception);
        }
    }

    private static int KillWhere(object? target, bool complete, List<Entry> entries)
    {
        var count = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var core = entry.Core;
            if (!entry.IsCurrent || core.killed || core.owner is not null || (target is not null && !core.Targets(target)))
            {
                continue;
            }

            count++;
            if (complete)
            {
                core.Complete();
            }
            else
            {
                core.killed = true;
            }
        }

        return count;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var entry = active[i];
            var core = entry.Core;
            if (!entry.IsCurrent || core.owner is not null)
            {
                continue;
            }

            if (core.killed)
            {
                Recycle(core);
                continue;
            }

            active[kept++] = entry;
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    private readonly record struct Entry(TweenCore Core, int Version)
    {
        public bool IsCurrent => Core.version == Version;
    }
}
