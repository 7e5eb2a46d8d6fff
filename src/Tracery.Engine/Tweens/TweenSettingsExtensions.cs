namespace Tracery.Engine.Tweens;

/// <summary>
/// Fluent settings for tweens and sequences. Settings on a handle whose tween has ended are
/// ignored. Settings are meant to be given before the tween starts (the same frame it is made).
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.ease = ease;
        }

        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before starting; start values are taken when the delay is over.</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            EnsureNotPlaced(core);
            core.delay = Tweening.CheckedSeconds(delay, nameof(delay));
        }

        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (tween.Core is not { } core)
        {
            return tween;
        }

        if (core is SequenceCore && loopType != LoopType.Restart)
        {
            throw new ArgumentException("Sequences loop by restarting only.", nameof(loopType));
        }

        EnsureNotPlaced(core);
        core.loops = loops < 0 ? -1 : Math.Max(1, loops);
        core.loopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween advances by real time, whatever the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.ignoreTimeScale = ignoreTimeScale;
        }

        return tween;
    }

    /// <summary>The object that <see cref="Tweening.Kill(object, bool)"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.target = target;
        }

        return tween;
    }

    /// <summary>Binds the tween's life to <paramref name="link"/>: once it is destroyed the tween is dropped silently.</summary>
    public static T SetLink<T>(this T tween, object link)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.link = link;
        }

        return tween;
    }

    public static T OnStart<T>(this T tween, Action action)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.onStart += action;
        }

        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.onUpdate += action;
        }

        return tween;
    }

    /// <summary>Runs once when the tween reaches its end or is completed; never when it is killed without completing or dropped with its target.</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : struct, ITweenHandle
    {
        if (tween.Core is { } core)
        {
            core.onComplete += action;
        }

        return tween;
    }

    /// <summary>A part's place on its sequence's timeline was worked out from its delay and loops when it was added.</summary>
    private static void EnsureNotPlaced(TweenCore core)
    {
        if (core.owner is not null)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
        }
    }
}
