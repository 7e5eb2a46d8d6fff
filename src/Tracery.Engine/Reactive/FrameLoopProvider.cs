using R3;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Reactive;

/// <summary>
/// The frame source of the reactive streams, run by the frame loop on the main thread.
/// Ordering: <see cref="BeginFrame"/> sets the frame count at the start of a frame;
/// <see cref="RunFrame"/> later in it runs the work items in the order they were registered. An
/// item registered during a run first runs in the next frame's run, and the library's next-frame
/// signals wait for the frame count to change, so one asked for anywhere in a frame fires in the
/// frame after it. A failing item is dropped and logged.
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

    /// <summary>Starts a frame numbered <paramref name="frame"/> (counts only move forward).</summary>
    public void BeginFrame(long frame) => frameCount = Math.Max(frameCount, frame);

    /// <summary>Starts the next frame and runs it, for use without an engine loop.</summary>
    public void Tick()
    {
        BeginFrame(frameCount + 1);
        RunFrame();
    }

    /// <summary>Runs every registered work item once.</summary>
    public void RunFrame()
    {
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
