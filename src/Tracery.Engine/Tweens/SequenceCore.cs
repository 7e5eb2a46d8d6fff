/*
 * Plays a list of timed tweens and callbacks as if it were one tween. Until it starts, the insert
 * methods fill the list and stretch the inherited duration. After that the inherited DriveTo calls
 * Begin once, then ApplyLoop or ApplyEnd, and both hand a timeline time to DriveParts, which gives
 * each part its own local time. RewindParts readies the same list for another loop.
 */
namespace Tracery.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Parts are driven in the order they were added; a part
/// takes its start values when the timeline first reaches it, and once finished it is left
/// alone until the next loop, so two parts on one property hand over cleanly. On a restart
/// every started part is rewound, last added first, so the earliest part's start values win.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Part> parts = [];
    /// <summary>
    /// Start of the tween or callback placed last, which Join reuses. AppendInterval leaves it
    /// alone: after a 2 s tween at 0 and a 1 s interval, Join places at 0 but Append at 3.
    /// </summary>
    private double lastStart;
    private int appliedLoop;

    internal int PartCount => parts.Count;

    internal void Insert(double at, TweenCore tween)
    {
        EnsureOpen();
        if (tween.owner is not null || tween.killed || tween.started)
        {
            throw new InvalidOperationException("A tween joins a sequence only once, before it has started.");
        }

        // An endless part has an infinite FullDuration, which would make this sequence's duration
        // infinite too.
        if (tween.loops < 0)
        {
            throw new ArgumentException("An endlessly looping tween cannot be part of a sequence.", nameof(tween));
        }

        tween.owner = this;
        parts.Add(new Part(at, tween, null));
        lastStart = at;
        // The part's length is measured only here, so its delay and loops must be set beforehand.
        // Placed at 1 s with a 0.5 s delay and two 1 s loops, it ends at 3.5 s.
        duration = Math.Max(duration, (float)(at + tween.FullDuration));
    }

    internal void InsertCallback(double at, Action callback)
    {
        EnsureOpen();
        parts.Add(new Part(at, null, callback));
        lastStart = at;
        duration = Math.Max(duration, (float)at);
    }

    internal void Append(TweenCore tween) => Insert(duration, tween);

    internal void Join(TweenCore tween) => Insert(lastStart, tween);

    internal void AppendInterval(float interval)
    {
        EnsureOpen();
        duration += Math.Max(0f, interval);
    }

    internal override void Begin() => appliedLoop = 0;

    internal override void ApplyLoop(int loopIndex, float fraction)
    {
        // Plays the old loop out before rewinding, so a step across the boundary still fires its
        // remaining callbacks. A step from loop 0 to loop 3 finishes loop 0, but loops 1 and 2 are
        // not played.
        if (loopIndex != appliedLoop)
        {
            DriveParts(duration);
            RewindParts();
            appliedLoop = loopIndex;
        }

        DriveParts(EaseFunction.Evaluate(ease, fraction) * (double)duration);
    }

    internal override void ApplyEnd()
    {
        var lastLoop = Math.Max(loops, 1) - 1;
        if (appliedLoop != lastLoop)
        {
            DriveParts(duration);
            RewindParts();
            appliedLoop = lastLoop;
        }

        DriveParts(duration);
    }

    internal override void Rewind()
    {
        RewindParts();
        appliedLoop = 0;
    }

    internal override bool IsLinkGone()
    {
        if (base.IsLinkGone())
        {
            return true;
        }

        // One part whose link is gone makes the whole sequence count as gone.
        foreach (var part in parts)
        {
            if (part.Tween is { } tween && tween.IsLinkGone())
            {
                return true;
            }
        }

        return false;
    }

    internal override bool Targets(object candidate)
    {
        if (base.Targets(candidate))
        {
            return true;
        }

        foreach (var part in parts)
        {
            if (part.Tween is { } tween && tween.Targets(candidate))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Hands every part back to the runner's pools before the sequence itself goes back.</summary>
    internal void RecycleParts(TweenRunner pools)
    {
        // Must run before Reset, which empties the list.
        foreach (var part in parts)
        {
            if (part.Tween is { } tween)
            {
                pools.Recycle(tween);
            }
        }

        parts.Clear();
    }

    internal override void Reset()
    {
        base.Reset();
        parts.Clear();
        lastStart = 0d;
        appliedLoop = 0;
    }

    private void DriveParts(double time)
    {
        // A callback run in this pass may kill the sequence, so killed is tested again before each
        // part.
        for (var i = 0; i < parts.Count && !killed; i++)
        {
            var part = parts[i];
            var local = time - part.Start;
            if (local < 0d)
            {
                continue;
            }

            if (part.Callback is { } callback)
            {
                if (!part.Fired)
                {
                    // Marked before the call, so a callback that completes this sequence is not
                    // fired again by the nested pass.
                    parts[i] = part with { Fired = true };
                    callback();
                }

                continue;
            }

            var tween = part.Tween!;
            if (!tween.finished && tween.DriveTo(local) && !killed)
            {
                tween.finished = true;
                tween.onComplete?.Invoke();
            }
        }
    }

    private void RewindParts()
    {
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            var part = parts[i];
            if (part.Callback is not null)
            {
                parts[i] = part with { Fired = false };
            }
            else if (part.Tween is { started: true } tween)
            {
                // The part stays started, so Begin does not run again and later loops reuse the
                // start values of the first.
                tween.finished = false;
                tween.Rewind();
            }
        }
    }

    private void EnsureOpen()
    {
        if (started || killed)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
    }

    private readonly record struct Part(double Start, TweenCore? Tween, Action? Callback, bool Fired = false);
}
