using System.Collections;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Scene;

public abstract partial class Behaviour
{
    private readonly List<Coroutine> coroutines = [];

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then resumes it from the frame loop. See <see cref="Coroutine"/> for what it may yield.</summary>
    /// <remarks>Allowed from the creation step on, as soon as the node is active in the hierarchy and the behaviour enabled.</remarks>
    /// <returns>A handle to stop or wait on; a finished handle when the behaviour is not active and enabled (a warning is logged).</returns>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        if (!(live || (enabled && CanReceiveSteps())))
        {
            Log.Warning($"Coroutine not started: {GetType().Name} on '{Node.Name}' is not active and enabled.");
            coroutine.Finish();
            return coroutine;
        }

        coroutines.Add(coroutine);
        Node.OwningScene.Coroutines.Begin(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Runs <paramref name="routine"/> like <see cref="StartCoroutine"/>, but bound to the node's life only: it
    /// goes on while the node is inactive or the behaviour disabled and ends when either is destroyed.
    /// </summary>
    public Coroutine StartLifetimeCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return StartLifetime(new Coroutine(this, routine) { OutlivesDisable = true });
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time, whatever the node's activation, unless cancelled or destroyed first.</summary>
    public Coroutine Invoke(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartLifetime(new Coroutine(this, Invocation(action, delay, 0f)) { OutlivesDisable = true, IsInvocation = true });
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="firstTime"/> seconds of scaled time and then every
    /// <paramref name="repeatRate"/> seconds on a fixed schedule (no drift from frame lengths), whatever the
    /// node's activation, until <see cref="CancelInvoke"/> or destruction.
    /// </summary>
    public Coroutine InvokeRepeating(Action action, float firstTime, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(repeatRate > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "A repeating call needs a positive period.");
        }

        return StartLifetime(new Coroutine(this, Invocation(action, firstTime, repeatRate)) { OutlivesDisable = true, IsInvocation = true });
    }

    /// <summary>Cancels every pending <see cref="Invoke"/> and <see cref="InvokeRepeating"/> of this behaviour.</summary>
    public void CancelInvoke()
    {
        for (var i = coroutines.Count - 1; i >= 0; i--)
        {
            if (coroutines[i].IsInvocation)
            {
                coroutines[i].Finish();
                coroutines.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops one coroutine of this behaviour; a finished or foreign one is ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.Owner != this)
        {
            return;
        }

        coroutine.Finish();
        coroutines.Remove(coroutine);
    }

    public void StopAllCoroutines()
    {
        for (var i = coroutines.Count - 1; i >= 0; i--)
        {
            coroutines[i].Finish();
        }

        coroutines.Clear();
    }

    internal void CoroutineEnded(Coroutine coroutine) => coroutines.Remove(coroutine);

    private Coroutine StartLifetime(Coroutine coroutine)
    {
        if (IsDestroyed || IsDestroyPending || Node.Scene is null)
        {
            Log.Warning($"Coroutine not started: {GetType().Name} on '{Node.Name}' is destroyed or not in the scene.");
            coroutine.Finish();
            return coroutine;
        }

        coroutines.Add(coroutine);
        Node.OwningScene.Coroutines.Begin(coroutine);
        return coroutine;
    }

    private void StopEnableBoundCoroutines()
    {
        for (var i = coroutines.Count - 1; i >= 0; i--)
        {
            if (!coroutines[i].OutlivesDisable)
            {
                coroutines[i].Finish();
                coroutines.RemoveAt(i);
            }
        }
    }

    private IEnumerator Invocation(Action action, float firstTime, float repeatRate)
    {
        var moment = new Coroutine.ScaledMoment(Timing.Time.ScaledTimeAsDouble + Math.Max(0f, firstTime));
        while (true)
        {
            yield return moment;
            try
            {
                action();
            }
#pragma warning disable CA1031 // A failing timed call is logged; a repeating one keeps its schedule.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error($"Timed call of {GetType().Name} on '{Node.Name}' failed", exception);
            }

            if (repeatRate <= 0f)
            {
                yield break;
            }

            moment.At += repeatRate;
        }
    }
}
