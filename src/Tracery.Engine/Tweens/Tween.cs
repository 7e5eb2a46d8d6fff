namespace Tracery.Engine.Tweens;

/// <summary>
/// A handle to a running tween or sequence. It may be kept as long as the caller likes: once the
/// tween has finished or been killed the handle reads as inactive and every call on it is a
/// harmless no-op. The default value is a handle to nothing.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    TweenCore? ITweenHandle.Core => Live;

    /// <summary>Delay plus every loop, in seconds; infinite for endless loops, 0 for a dead handle.</summary>
    public float Duration => Live is { } live ? (float)live.FullDuration : 0f;

    private TweenCore? Live => core is not null && core.version == version ? core : null;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    /// <summary>True while the tween is playing, paused or waiting out its delay.</summary>
    public bool IsActive() => Live is { killed: false };

    public bool IsPlaying() => Live is { killed: false } live && live.Root.isPlaying;

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and
    /// fires its completion callback. Killing a part of a sequence kills the whole sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { killed: false } live)
        {
            return;
        }

        var root = live.Root;
        if (complete)
        {
            root.Complete();
        }
        else
        {
            root.killed = true;
        }
    }

    /// <summary>Jumps to the end and fires the completion callback (same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (Live is { killed: false } live)
        {
            live.Root.isPlaying = false;
        }
    }

    public void Play()
    {
        if (Live is { killed: false } live)
        {
            live.Root.isPlaying = true;
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);
}
