/*
 * Holds the unfinished coroutines in one list and steps those whose wait is over, with a separate
 * pass for each phase. Finished entries stay in place during a pass, which keeps its indexes
 * valid, and Compact drops them afterwards.
 */
namespace Tracery.Engine.Scene;

/// <summary>Resumes every running coroutine of a scene in the loop's coroutine and end-of-frame phases.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new(64);

    internal bool InEndOfFrame { get; private set; }

    internal int Count => running.Count;

    internal void Begin(Coroutine coroutine)
    {
        // Stepping comes before listing, so a routine that ends without waiting is never stored.
        coroutine.Step(this);
        if (!coroutine.IsFinished)
        {
            running.Add(coroutine);
        }
    }

    /// <summary>Coroutines started during this pass first run at their start, so only those present at its beginning are looked at.</summary>
    internal void ResumeFramePhase()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            // An earlier step in this pass may have finished this routine, so the flag is read
            // just before stepping.
            if (!coroutine.IsFinished && coroutine.IsDueInFramePhase())
            {
                coroutine.Step(this);
            }
        }

        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        // While set, a routine yielding WaitForEndOfFrame in frame 10 gets ResumeFrame 11 instead
        // of 10.
        InEndOfFrame = true;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var coroutine = running[i];
                if (!coroutine.IsFinished && coroutine.IsDueAtEndOfFrame())
                {
                    coroutine.Step(this);
                }
            }
        }
        finally
        {
            InEndOfFrame = false;
        }

        Compact();
    }

    private void Compact()
    {
        // Keeps order: [A, finished, B] becomes [A, B, B] with write = 2, then the last entry is
        // cut.
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var coroutine = running[read];
            if (!coroutine.IsFinished)
            {
                running[write++] = coroutine;
            }
        }

        if (write < running.Count)
        {
            running.RemoveRange(write, running.Count - write);
        }
    }
}
