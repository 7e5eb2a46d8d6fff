using System.Threading;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Reactive;

/// <summary>
/// A clock for the reactive streams that moves only when the frame loop advances it, so timers,
/// delays and intervals fire on the main thread inside the frame, deterministically. Timestamps
/// are <see cref="TimeSpan"/> ticks (frequency <see cref="TimeSpan.TicksPerSecond"/>).
/// Ordering: the frame loop sets the time at the start of a frame (<see cref="SetTime"/>), so
/// timers made during the frame count from it, and fires due timers later in the frame
/// (<see cref="FireDue"/>), in order of due time (ties in order of arming). A periodic timer's next due time is its last due time
/// plus its period, so it never drifts, and a long frame fires it once for each period passed
/// (at most <see cref="MaxCatchUpPerAdvance"/> times; further missed periods are skipped).
/// A timer made or changed while timers fire is first due in the next advance. A failing timer
/// callback is logged and the other timers go on.
/// </summary>
public sealed class FrameTimeProvider : TimeProvider
{
    public const int MaxCatchUpPerAdvance = 1000;

    private readonly PriorityQueue<Timer, (long Due, long Order)> queue = new();
    private readonly List<(Timer Timer, long Due, long Order)> deferred = [];
    private readonly DateTimeOffset origin;
    private long now;
    private long order;
    private long pass;
    private bool firing;

    /// <param name="origin">The instant that time zero stands for, which <see cref="GetUtcNow"/> counts from.</param>
    public FrameTimeProvider(DateTimeOffset origin = default) => this.origin = origin;

    public TimeSpan Elapsed => TimeSpan.FromTicks(now);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => now;

    public override DateTimeOffset GetUtcNow() => origin + TimeSpan.FromTicks(now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the time on by <paramref name="delta"/> (a negative one counts as zero) and fires what fell due.</summary>
    public void Advance(TimeSpan delta)
    {
        SetTime(TimeSpan.FromTicks(now + Math.Max(0L, delta.Ticks)));
        FireDue();
    }

    /// <summary>Moves the time on to <paramref name="elapsed"/> since time zero and fires what fell due.</summary>
    public void AdvanceTo(TimeSpan elapsed)
    {
        SetTime(elapsed);
        FireDue();
    }

    /// <summary>Moves the time on to <paramref name="elapsed"/> since time zero, firing nothing; an earlier value is ignored.</summary>
    public void SetTime(TimeSpan elapsed) => now = Math.Max(now, elapsed.Ticks);

    /// <summary>Fires every timer due by now; a timer armed by one of them waits for the next call.</summary>
    public void FireDue()
    {
        pass++;
        firing = true;
        try
        {
            while (queue.TryPeek(out var timer, out var key) && key.Due <= now)
            {
                queue.Dequeue();
                if (!timer.IsArmedAs(key.Order))
                {
                    continue;
                }

                if (timer.BlockedPass == pass)
                {
                    deferred.Add((timer, key.Due, key.Order));
                    continue;
                }

                timer.Fire(key.Due);
            }
        }
        finally
        {
            firing = false;
        }

        foreach (var (timer, due, key) in deferred)
        {
            queue.Enqueue(timer, (due, key));
        }

        deferred.Clear();
    }

    private long Arm(Timer timer, long due)
    {
        order++;
        queue.Enqueue(timer, (due, order));
        return order;
    }

    private sealed class Timer(FrameTimeProvider provider, TimerCallback callback, object? state) : ITimer
    {
        private long armedOrder = -1;
        private long period;
        private long passFirings;
        private long firingPass;
        private bool disposed;

        /// <summary>The advance in which the timer was armed from a callback, and so may not fire yet.</summary>
        internal long BlockedPass { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed)
            {
                return false;
            }

            armedOrder = -1;
            this.period = period > TimeSpan.Zero && period != Timeout.InfiniteTimeSpan ? period.Ticks : 0L;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                return true;
            }

            BlockedPass = provider.firing ? provider.pass : 0L;
            armedOrder = provider.Arm(this, provider.now + Math.Max(0L, dueTime.Ticks));
            return true;
        }

        public void Dispose()
        {
            disposed = true;
            armedOrder = -1;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }

        internal bool IsArmedAs(long key) => !disposed && armedOrder == key;

        internal void Fire(long due)
        {
            armedOrder = -1;
            if (period > 0L)
            {
                if (firingPass != provider.pass)
                {
                    firingPass = provider.pass;
                    passFirings = 0;
                }

                passFirings++;
                var next = due + period;
                if (next <= provider.now && passFirings >= MaxCatchUpPerAdvance)
                {
                    next = provider.now + period;
                }

                BlockedPass = 0L;
                armedOrder = provider.Arm(this, next);
            }

            try
            {
                callback(state);
            }
            catch (Exception exception)
            {
                Log.Error("A reactive timer callback failed.", exception);
            }
        }
    }
}
