namespace Tracery.Game.Data;

/// <summary>
/// Follows a stroke step by step and remembers, for every step of its route, whether the figure
/// could still be finished after it, so that a dead end can be rewound to the last step from which
/// it still could. <see cref="Sync"/> after every traced segment, undo and reset.
/// </summary>
public sealed class DeadEndWatch(StrokeTracer tracer)
{
    private readonly List<bool> finishable = [];

    public StrokeTracer Tracer { get; } = tracer ?? throw new ArgumentNullException(nameof(tracer));

    /// <summary>True when the figure can no longer be finished from the route's end.</summary>
    public bool IsDeadEnd => finishable.Count > 0 && !finishable[^1];

    /// <summary>The segments to undo to get back to the last point from which the figure could still be finished.</summary>
    public int StepsToRewind
    {
        get
        {
            int steps = 0;
            for (int i = finishable.Count - 1; i >= 0 && !finishable[i]; i--)
            {
                steps++;
            }

            return steps;
        }
    }

    /// <summary>
    /// Catches up with the route: steps taken back are forgotten, a new step is checked. A step
    /// that was never seen on its own is judged with the route as it is now; after a step that can
    /// be finished, every earlier one could be too.
    /// </summary>
    public void Sync()
    {
        int steps = Math.Max(0, Tracer.Route.Count - 1);
        if (finishable.Count > steps)
        {
            finishable.RemoveRange(steps, finishable.Count - steps);
        }

        if (finishable.Count < steps)
        {
            bool now = DeadEndCheck.CanFinish(Tracer);
            while (finishable.Count < steps)
            {
                finishable.Add(now);
            }

            for (int i = 0; now && i < finishable.Count; i++)
            {
                finishable[i] = true;
            }
        }
    }
}
