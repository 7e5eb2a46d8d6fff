namespace Tracery.Engine.Tweens;

/// <summary>
/// The state shared by every tween and sequence. Instances are pooled by their runner; a
/// <see cref="Tween"/> handle remembers the <see cref="version"/> it was made for, so a
/// handle kept past the end of its tween reads as inactive instead of steering a recycled one.
/// </summary>
internal abstract class TweenCore
{
    internal int version = 1;
    internal object? target;
    internal object? link;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool ignoreTimeScale;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal SequenceCore? owner;
    internal TweenRunner? runner;
    internal bool isPlaying = true;
    internal bool started;
    internal bool finished;
    internal bool killed;
    internal bool waitsForNextFrame;
    internal double elapsed;

    internal TweenCore Root
    {
        get
        {
            var core = this;
            while (core.owner is not null)
            {
                core = core.owner;
            }

            return core;
        }
    }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double FullDuration => loops < 0 ? double.PositiveInfinity : delay + (duration * (double)loops);

    /// <summary>Moves the tween to <paramref name="time"/> seconds after it was placed (delay included); true once it reached its end.</summary>
    internal bool DriveTo(double time)
    {
        if (time < delay)
        {
            return false;
        }

        if (!started)
        {
            started = true;
            Begin();
            onStart?.Invoke();
        }

        var position = time - delay;
        if (loops >= 0 && position >= duration * (double)loops)
        {
            ApplyEnd();
            onUpdate?.Invoke();
            return true;
        }

        if (duration <= 0f)
        {
            ApplyEnd();
            onUpdate?.Invoke();
            return false;
        }

        var loopIndex = Math.Floor(position / duration);
        var fraction = (float)((position - (loopIndex * duration)) / duration);
        ApplyLoop((int)Math.Min(loopIndex, int.MaxValue), fraction);
        onUpdate?.Invoke();
        return false;
    }

    /// <summary>Advances a top-level tween by one frame; true once it reached its end.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!isPlaying)
        {
            return false;
        }

        elapsed += ignoreTimeScale ? unscaledDelta : scaledDelta;
        return DriveTo(elapsed);
    }

    /// <summary>Jumps to the end, firing the completion callback; an endless loop ends on its target values.</summary>
    internal void Complete()
    {
        if (killed)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Begin();
            onStart?.Invoke();
        }

        ApplyEnd();
        finished = true;
        killed = true;
        onComplete?.Invoke();
    }

    internal virtual bool IsLinkGone() => link is not null && TweenLink.IsGone(link);

    internal virtual bool Targets(object candidate) => ReferenceEquals(target, candidate);

    /// <summary>Takes the start values from the target.</summary>
    internal abstract void Begin();

    internal abstract void ApplyLoop(int loopIndex, float fraction);

    internal virtual void ApplyEnd() => ApplyLoop(Math.Max(loops, 1) - 1, 1f);

    /// <summary>Puts a started tween back on its start values, for the restart of an enclosing sequence.</summary>
    internal virtual void Rewind() => ApplyLoop(0, 0f);

    /// <summary>Clears every setting and callback so the instance can be handed out again.</summary>
    internal virtual void Reset()
    {
        version++;
        target = null;
        link = null;
        delay = 0f;
        duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Linear;
        ignoreTimeScale = false;
        onStart = null;
        onUpdate = null;
        onComplete = null;
        owner = null;
        runner = null;
        isPlaying = true;
        started = false;
        finished = false;
        killed = false;
        waitsForNextFrame = false;
        elapsed = 0d;
    }
}
