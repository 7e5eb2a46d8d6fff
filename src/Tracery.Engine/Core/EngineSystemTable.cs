/*
 * Keeps one sorted array of entries per phase, which the frame loop runs phase by phase. Add
 * returns the entry itself as the IDisposable, and disposing it takes the entry out of its phase.
 * Run walks the array it read on entry, so a system added by a step first runs at that phase's
 * next run.
 */
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Core;

/// <summary>The systems of each phase in run order. Adding or removing swaps in a new array, so a running phase is never disturbed and a frame allocates nothing.</summary>
internal sealed class EngineSystemTable
{
    private readonly Entry[][] phases;
    private long sequence;

    internal EngineSystemTable()
    {
        // The enum value serves as the index, so phase values must stay contiguous from 0.
        phases = new Entry[Enum.GetValues<EnginePhase>().Length][];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = [];
        }
    }

    internal IDisposable Add(EnginePhase phase, Action step, int order)
    {
        var entry = new Entry(this, phase, step, order, sequence++);
        var list = new List<Entry>(phases[(int)phase]) { entry };
        // List.Sort is not stable, so Sequence settles ties: orders 0, -1, 0 added as sequences 0,
        // 1, 2 run as 1, 0, 2.
        list.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        phases[(int)phase] = [.. list];
        return entry;
    }

    internal void Run(EnginePhase phase)
    {
        var entries = phases[(int)phase];
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            // An entry disposed by an earlier step is still in this array; only the flag keeps it
            // from running.
            if (entry.Removed)
            {
                continue;
            }

            try
            {
                entry.Step();
            }
#pragma warning disable CA1031 // A failing system must not stop the frame loop.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error($"Engine system in phase {phase} failed", exception);
            }
        }
    }

    private void Remove(Entry entry)
    {
        var index = (int)entry.Phase;
        phases[index] = Array.FindAll(phases[index], e => e != entry);
    }

    private sealed class Entry(EngineSystemTable table, EnginePhase phase, Action step, int order, long sequence) : IDisposable
    {
        internal EnginePhase Phase { get; } = phase;

        internal Action Step { get; } = step;

        internal int Order { get; } = order;

        internal long Sequence { get; } = sequence;

        internal bool Removed { get; private set; }

        public void Dispose()
        {
            // A repeated Dispose ends here without rebuilding the array.
            if (Removed)
            {
                return;
            }

            Removed = true;
            table.Remove(this);
        }
    }
}
