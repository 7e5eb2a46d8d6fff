using System.Numerics;
using Tracery.Engine.Core;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tweens;

/// <summary>
/// The process-wide tween engine: makes tweens and sequences on <see cref="Runner"/>, which the
/// frame loop advances once a frame (see <see cref="Attach"/>). Tweens begin playing as soon as
/// they are made. <see cref="EngineState.ResetAll"/> resets it with the rest of the engine.
/// </summary>
public static class Tweening
{
    private static IDisposable? attachment;

    static Tweening() => EngineState.AddResetHook(Reset);

    /// <summary>The ease of a tween that sets none. Sequences default to linear.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static TweenRunner Runner { get; private set; } = new();

    /// <summary>Drops every tween and starts from a fresh runner, for a new scene or test.</summary>
    public static void Reset()
    {
        Runner = new TweenRunner();
        DefaultEase = Ease.OutQuad;
    }

    /// <summary>
    /// Plugs the runner into <paramref name="loop"/>: tweens advance in the update phase, after the
    /// behaviours' updates and before their late updates, by the frame's scaled or real delta.
    /// </summary>
    /// <returns>Disposing it unplugs the runner. Attaching again first unplugs it from where it was, so it never runs twice a frame.</returns>
    public static IDisposable Attach(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        attachment?.Dispose();
        var begin = loop.AddSystem(EnginePhase.FrameStart, static () => Runner.BeginFrame());
        var update = loop.AddSystem(EnginePhase.Update, static () => Runner.Update(Time.DeltaTime, Time.UnscaledDeltaTime));
        attachment = new Attachment(begin, update);
        return attachment;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Value<float, TweenMath.Float>(getter, setter, endValue, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Value<Vector2, TweenMath.Vector2D>(getter, setter, endValue, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Value<Vector3, TweenMath.Vector3D>(getter, setter, endValue, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Value<Color, TweenMath.Rgba>(getter, setter, endValue, duration);

    /// <summary>Punches the value by <paramref name="punch"/> and back; see <see cref="PunchTween"/> for the shape.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Start<PunchTween>(duration);
        core.Setup(getter, setter, punch, vibrato, elasticity);
        return new Tween(core);
    }

    public static Sequence Sequence()
    {
        var core = Runner.Rent<SequenceCore>();
        core.ease = Ease.Linear;
        return new Sequence(core);
    }

    /// <inheritdoc cref="TweenRunner.Kill(object, bool)"/>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>A tween over static accessors of <paramref name="target"/>, which it is also found and linked by; makes no garbage.</summary>
    internal static Tween Value<T, TMath>(object target, object? link, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var core = Start<ValueTween<T, TMath>>(duration);
        core.Setup(target, getter, setter, endValue);
        core.target = target;
        core.link = link;
        return new Tween(core);
    }

    internal static Tween Punch(object target, object? link, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = Start<PunchTween>(duration);
        core.Setup(target, getter, setter, punch, vibrato, elasticity);
        core.target = target;
        core.link = link;
        return new Tween(core);
    }

    private static Tween Value<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Start<ValueTween<T, TMath>>(duration);
        core.Setup(getter, setter, endValue);
        return new Tween(core);
    }

    private static T Start<T>(float duration)
        where T : TweenCore, new()
    {
        var seconds = CheckedSeconds(duration, nameof(duration));
        var core = Runner.Rent<T>();
        core.duration = seconds;
        core.ease = DefaultEase;
        return core;
    }

    /// <summary>A duration or delay: negative counts as zero, a value that is not a number is refused.</summary>
    internal static float CheckedSeconds(float seconds, string name) =>
        float.IsNaN(seconds) || float.IsInfinity(seconds)
            ? throw new ArgumentOutOfRangeException(name, seconds, "Tween times must be finite.")
            : Math.Max(0f, seconds);

    private sealed class Attachment(IDisposable begin, IDisposable update) : IDisposable
    {
        public void Dispose()
        {
            begin.Dispose();
            update.Dispose();
        }
    }
}
