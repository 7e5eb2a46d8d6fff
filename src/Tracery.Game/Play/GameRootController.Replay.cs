using System.Collections;
using Tracery.Engine.Input;
using Tracery.Engine.Timing;
using Tracery.Game.Data;
using Tracery.Game.Sound;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>Seconds between two segments of a replay: slow enough to follow, quick enough for long routes.</summary>
    public const float ReplayStepSeconds = 0.4f;

    /// <summary>The finished figure stays in view this long before the replay ends.</summary>
    public const float ReplayHoldSeconds = 0.8f;

    private readonly List<TraceStep> replayedSteps = [];

    /// <summary>True while the cleared route is being drawn again.</summary>
    public bool IsReplaying { get; private set; }

    /// <summary>The segments the last replay drew, in order.</summary>
    public IReadOnlyList<TraceStep> ReplayedSteps => replayedSteps;

    /// <summary>Whether there is a cleared route to replay.</summary>
    public bool CanReplay => !IsReplaying && clearFlag && tracer is { IsComplete: true, Route.Count: > 1 };

    /// <summary>
    /// Draws the player's own route again, segment by segment at a steady pace, numbering each point
    /// as it is reached; a click or Space, Enter or Esc skips to the end. The figure is left as the
    /// clear left it, then <paramref name="onDone"/> runs.
    /// </summary>
    public void StartReplay(Action? onDone)
    {
        if (!CanReplay)
        {
            onDone?.Invoke();
            return;
        }

        IsReplaying = true;
        StartCoroutine(ReplayRoutine(onDone));
    }

    private static bool ReplaySkipPressed() =>
        GameInput.GetMouseButtonDown(0) || GameInput.GetKeyDown(Key.Space) || GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Escape);

    private IEnumerator ReplayRoutine(Action? onDone)
    {
        var replayTracer = tracer!;
        var route = replayTracer.Route.ToArray();
        var numbers = pointControllers.Select(point => (Numbers: point.routeNumbers, point.routeNumberText.Alpha)).ToArray();
        replayedSteps.Clear();
        currentPoint.Node.SetActive(false);
        foreach (var line in lineControllers)
        {
            line.EraseLineBoth();
        }

        foreach (var point in pointControllers)
        {
            point.routeNumbers = [];
        }

        Number(route[0], 1);

        // The click or key that pressed the replay button must not skip it at once.
        yield return null;
        var elapsed = 0f;
        var skipped = false;
        while (replayedSteps.Count < route.Length - 1)
        {
            skipped |= ReplaySkipPressed();
            var due = skipped ? route.Length - 1 : Math.Min(route.Length - 1, (int)(elapsed / ReplayStepSeconds) + 1);
            while (replayedSteps.Count < due && tracer == replayTracer)
            {
                var from = route[replayedSteps.Count];
                var to = route[replayedSteps.Count + 1];
                DrawReplayStep(from, to, replayedSteps.Count + 2, !skipped);
            }

            if (tracer != replayTracer)
            {
                break;
            }

            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        for (var held = 0f; !skipped && held < ReplayHoldSeconds && tracer == replayTracer; held += Time.UnscaledDeltaTime)
        {
            yield return null;
            skipped |= ReplaySkipPressed();
        }

        if (tracer == replayTracer)
        {
            for (var i = 0; i < numbers.Length && i < pointControllers.Count; i++)
            {
                pointControllers[i].routeNumbers = numbers[i].Numbers;
                pointControllers[i].routeNumberText.Alpha = numbers[i].Alpha;
            }

            SyncCurrentPointPosition();
            orderAdjuster.OrderAll();
        }

        IsReplaying = false;
        onDone?.Invoke();
    }

    private void DrawReplayStep(int from, int to, int number, bool audible)
    {
        var segment = tracer!.SegmentBetween(from, to);
        var reversed = tracer.Ends(segment).Begin != from;
        var line = lineControllers[segment];
        line.DrawLine(1f, reversed);
        line.drawLineCount++;
        Number(to, number);
        replayedSteps.Add(new TraceStep(segment, from, to, reversed));
        if (audible)
        {
            SoundManager.Instance?.PlaySE(SoundManager.SEType.ConnectOne);
        }
    }

    private void Number(int point, int number)
    {
        pointControllers[point].AddHintRouteNumber(number);
        pointControllers[point].ShowRouteNumber();
    }
}
