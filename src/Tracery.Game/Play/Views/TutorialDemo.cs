using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Game.Play.Views;

/// <summary>
/// A tutorial's small figure traced over and over by an invisible finger: the segment views paint
/// one after the other along the route, the current-point marker following the finger's end, then
/// after a pause the figure empties and the tracing starts again. Real time, so it runs while a
/// dialog holds play.
/// </summary>
public sealed class TutorialDemo : Behaviour
{
    /// <summary>Seconds to trace one segment.</summary>
    public const float StepDuration = 0.6f;

    /// <summary>Seconds the finished figure rests before it starts again.</summary>
    public const float RestDuration = 1.1f;

    /// <summary>The route: the segment traced at each step, and whether it runs from its end to its begin.</summary>
    public List<(LineController Line, bool Reverse)> steps = [];

    /// <summary>The route's points in order, one more than the steps, in the board's units.</summary>
    public List<Vector2> routePoints = [];

    public Node? marker;

    private float elapsed;
    private int finishedSteps;

    /// <summary>How many segments are traced completely in the current round.</summary>
    public int FinishedSteps => finishedSteps;

    /// <summary>The length of one round: the tracing and the rest.</summary>
    public float Cycle => (steps.Count * StepDuration) + RestDuration;

    protected override void Update()
    {
        if (steps.Count == 0)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= Cycle)
        {
            elapsed %= Cycle;
            Restart();
        }

        var stepNow = (int)(elapsed / StepDuration);
        while (finishedSteps < steps.Count && finishedSteps < stepNow)
        {
            var (line, reverse) = steps[finishedSteps];
            line.DrawLine(1f, reverse);
            line.drawLineCount++;
            finishedSteps++;
        }

        var fingerAt = routePoints.Count > 0 ? routePoints[^1] : Vector2.Zero;
        if (finishedSteps < steps.Count)
        {
            var rate = Math.Clamp((elapsed - (finishedSteps * StepDuration)) / StepDuration, 0f, 0.999f);
            var (line, reverse) = steps[finishedSteps];
            line.DrawLine(rate, reverse);
            fingerAt = Vector2.Lerp(routePoints[finishedSteps], routePoints[finishedSteps + 1], rate);
        }

        if (marker is not null)
        {
            marker.Transform.LocalPosition = new Vector3(fingerAt, 0f);
        }
    }

    private void Restart()
    {
        foreach (var (line, _) in steps)
        {
            line.EraseLineBoth();
        }

        finishedSteps = 0;
    }
}
