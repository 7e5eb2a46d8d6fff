using System.Collections;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Scene;

/// <summary>
/// A routine run by the frame loop on behalf of a <see cref="Behaviour"/>. It runs synchronously up to
/// its first yield when started; what it yields decides when it resumes:
/// <list type="bullet">
/// <item><c>null</c> (or any other value): in the coroutine phase of the next frame, after the updates.</item>
/// <item><see cref="WaitForSeconds"/>: in the coroutine phase of the first later frame whose scaled time
/// reached the moment of the yield plus the wait (the deadline is fixed at each yield, so one wait object may be reused).</item>
/// <item><see cref="WaitForSecondsRealtime"/>: the same in real time, whatever the time scale.</item>
/// <item><see cref="WaitForEndOfFrame"/>: in the end-of-frame phase of the current frame (of the next one when yielded there).</item>
/// <item>another <see cref="IEnumerator"/>: runs it as a nested routine at once; the outer one continues when it ends.</item>
/// <item>a <see cref="Coroutine"/>: resumes in the first coroutine phase after that one finished.</item>
/// </list>
/// A routine stops when its behaviour is disabled or destroyed, when stopped by hand, or when it throws (logged).
/// </summary>
public sealed class Coroutine
{
    private readonly List<IEnumerator> stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Add(routine);
    }

    public bool IsFinished { get; private set; }

    /// <summary>True for a routine bound to its node's life rather than its behaviour's enablement.</summary>
    internal bool OutlivesDisable { get; init; }

    /// <summary>True for the routine behind an <see cref="Behaviour.Invoke"/> or <see cref="Behaviour.InvokeRepeating"/>.</summary>
    internal bool IsInvocation { get; init; }

    internal Behaviour Owner { get; }

    internal WaitKind Wait { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal double Deadline { get; private set; }

    internal Coroutine? AwaitedCoroutine { get; private set; }

    internal void Finish()
    {
        IsFinished = true;
        AwaitedCoroutine = null;
        stack.Clear();
    }

    /// <summary>Moves the routine on to its next wait, or to its end.</summary>
    internal void Step(CoroutineScheduler scheduler)
    {
        while (!IsFinished)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
#pragma warning disable CA1031 // A failing routine ends; the frame loop goes on.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error($"Coroutine of {Owner.GetType().Name} on '{Owner.Node.Name}' failed", exception);
                End();
                return;
            }

            if (IsFinished)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    End();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case Coroutine { IsFinished: true }:
                    continue;
                case Coroutine other:
                    Wait = WaitKind.Coroutine;
                    AwaitedCoroutine = other;
                    return;
                case ScaledMoment moment:
                    Wait = WaitKind.ScaledSeconds;
                    Deadline = moment.At;
                    ResumeFrame = Timing.Time.FrameCount + 1;
                    return;
                case WaitForSeconds wait:
                    Wait = WaitKind.ScaledSeconds;
                    Deadline = Timing.Time.ScaledTimeAsDouble + wait.Seconds;
                    ResumeFrame = Timing.Time.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime wait:
                    Wait = WaitKind.RealSeconds;
                    Deadline = Timing.Time.RealtimeSinceStartupAsDouble + wait.Seconds;
                    ResumeFrame = Timing.Time.FrameCount + 1;
                    return;
                case WaitForEndOfFrame:
                    Wait = WaitKind.EndOfFrame;
                    ResumeFrame = scheduler.InEndOfFrame ? Timing.Time.FrameCount + 1 : Timing.Time.FrameCount;
                    return;
                default:
                    Wait = WaitKind.NextFrame;
                    ResumeFrame = Timing.Time.FrameCount + 1;
                    return;
            }
        }
    }

    // Frame lengths rarely add up exactly to a wait given in floats; a microsecond short counts as due.
    private const double DueTolerance = 1e-6;

    /// <summary>True when the wait is over in the coroutine phase of the current frame.</summary>
    internal bool IsDueInFramePhase()
    {
        var frame = Timing.Time.FrameCount;
        return Wait switch
        {
            WaitKind.NextFrame => frame >= ResumeFrame,
            WaitKind.ScaledSeconds => frame >= ResumeFrame && Timing.Time.ScaledTimeAsDouble >= Deadline - DueTolerance,
            WaitKind.RealSeconds => frame >= ResumeFrame && Timing.Time.RealtimeSinceStartupAsDouble >= Deadline - DueTolerance,
            WaitKind.Coroutine => AwaitedCoroutine is null || AwaitedCoroutine.IsFinished,
            _ => false,
        };
    }

    internal bool IsDueAtEndOfFrame() => Wait == WaitKind.EndOfFrame && Timing.Time.FrameCount >= ResumeFrame;

    private void End()
    {
        Finish();
        Owner.CoroutineEnded(this);
    }

    /// <summary>A wait until a moment of scaled time, for calls on a fixed schedule.</summary>
    internal sealed class ScaledMoment(double at)
    {
        internal double At { get; set; } = at;
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfFrame,
        Coroutine,
    }
}
