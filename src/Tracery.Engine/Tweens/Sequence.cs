namespace Tracery.Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens. Parts are placed while the sequence has not started:
/// <see cref="Append"/> after everything placed so far, <see cref="Join"/> at the start of the
/// part placed last, <see cref="Insert"/> at a given time. The sequence completes after its
/// longest part. Its own ease (linear by default) bends the timeline, not the parts. Parts play
/// on the sequence's clock: the sequence's <c>SetUpdate</c> counts, theirs is ignored.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween handle;
    private readonly SequenceCore? core;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        handle = new Tween(core);
    }

    TweenCore? ITweenHandle.Core => Live;

    public float Duration => handle.Duration;

    private SequenceCore? Live => ((ITweenHandle)handle).Core is not null ? core : null;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    public Tween ToTween() => handle;

    public Sequence Append(Tween tween)
    {
        Require().Append(Part(tween));
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Require().Join(Part(tween));
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        Require().Insert(Tweening.CheckedSeconds(atPosition, nameof(atPosition)), Part(tween));
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Require().AppendInterval(Tweening.CheckedSeconds(interval, nameof(interval)));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var live = Require();
        live.InsertCallback(live.duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Require().InsertCallback(Tweening.CheckedSeconds(atPosition, nameof(atPosition)), callback);
        return this;
    }

    public bool IsActive() => handle.IsActive();

    public bool IsPlaying() => handle.IsPlaying();

    public void Kill(bool complete = false) => handle.Kill(complete);

    public void Complete() => handle.Complete();

    public void Pause() => handle.Pause();

    public void Play() => handle.Play();

    public bool Equals(Sequence other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => handle.GetHashCode();

    private static TweenCore Part(Tween tween) =>
        ((ITweenHandle)tween).Core is { killed: false } part
            ? part
            : throw new ArgumentException("The tween has already ended.", nameof(tween));

    private SequenceCore Require() =>
        Live is { killed: false } live ? live : throw new InvalidOperationException("The sequence has already ended.");
}
