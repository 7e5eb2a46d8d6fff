using R3;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Reactive;

/// <summary>
/// The frame source of the reactive streams, run by the frame loop on the main thread.
/// Ordering: <see cref="Tick"/> first counts the new frame, then runs the work items in the order
/// they were registered; an item registered during a tick first runs in the next tick, so a
/// next-frame signal asked for inside a frame fires in the frame after it. A failing item is
/// dropped and logged.
/// </summary>
public sealed class FrameLoopProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> items = new(64);
    private readonly List<IFrameRunnerWorkItem> arrived = [];
    private long frameCount;
    private bool ticking;

    public int RegisteredCount => items.Count + arrived.Count;

    public override long GetFrameCount() => frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (ticking ? arrived : items).Add(callback);
    }

    /// <summary>Starts a new frame and runs every registered work item once.</summary>
    public void Tick()
    {
        frameCount++;
        ticking = true;
        try
        {
            var kept = 0;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (Run(item))
                {
                    items[kept++] = item;
                }
            }

            items.RemoveRange(kept, items.Count - kept);
        }
        finally
        {
            ticking = false;
        }

        items.AddRange(arrived);
        arrived.Clear();
    }

    private bool Run(IFrameRunnerWorkItem item)
    {
        try
        {
            return item.MoveNext(frameCount);
        }
        catch (Exception exception)
        {
            Log.Error("A frame callback of a reactive stream failed and was dropped.", exception);
            return false;
        }
    }
}
