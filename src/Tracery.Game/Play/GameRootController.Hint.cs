using System.Collections;
using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

public sealed partial class GameRootController
{
    /// <summary>The pause between the press and the first revealed number.</summary>
    public const float HintDelay = 0.4f;

    /// <summary>The revealed points flash one after another, this far apart.</summary>
    public const float HintStepInterval = 0.6f;

    /// <summary>Uses one hint: the next three points of the solution are numbered, after the route is wiped.</summary>
    public void ShowHint()
    {
        var nowHintNumber = UseHintCount * Constants.OpenHintCount;
        UseHintCount++;
        currentPoint.Node.SetActive(false);
        StartCoroutine(HintAfterDelay(nowHintNumber));

        var (world, area, stage) = ShownNumbers();
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.use_hint, world, area, stage);
        NonBlocking.Attempt("GameRootController#ShowHint tracking failed: ", () =>
        {
            var metrics = MetricsPersistanceInfo.Instance;
            var now = DeviceClock.UtcNow;
            if (metrics.UseHintCountOfDay(metrics.GetDayCountFromFirstBoot(now)) == 0)
            {
                AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.today_first_use_hint, world, area, stage);
            }

            metrics.AddUseHintRecord(now, world, area, stage);
            metrics.Save();
        });
    }

    /// <summary>
    /// Wipes the player's route and numbers the route points from <paramref name="nowHintNumber"/>,
    /// each with a flash, one after another. The shield set up by the press comes down when the
    /// last flash ends; a route point with no view on the board is passed over.
    /// </summary>
    public void HintAnimation(int nowHintNumber)
    {
        EraseLineAll();
        SyncCurrentPointPosition();
        var hint = currentStageInfo?.hint ?? [];
        var openHintTotal = Math.Min(nowHintNumber + Constants.OpenHintCount, hint.Count);
        var revealed = new List<(PointController Point, int RouteNumber)>();
        for (var i = nowHintNumber; i < openHintTotal; i++)
        {
            if (FindPointController(hint[i].position) is { } point)
            {
                revealed.Add((point, i + 1));
            }
        }

        if (revealed.Count == 0)
        {
            SceneData.HideShield();
            return;
        }

        StartCoroutine(RevealRoutePoints(revealed));
    }

    /// <summary>Shows again every route number revealed so far, without flashes (the end of a reset's start animation).</summary>
    public void ShowCurrentHintPoints()
    {
        var hint = currentStageInfo?.hint ?? [];
        for (var i = 0; i < UseHintCount * Constants.OpenHintCount && i < hint.Count; i++)
        {
            if (FindPointController(hint[i].position) is { } point)
            {
                point.AddHintRouteNumber(i + 1);
                point.ShowRouteNumber();
            }
        }
    }

    private PointController? FindPointController(System.Numerics.Vector2 position) =>
        tracer?.IndexOf(position) is >= 0 and var index && index < pointControllers.Count ? pointControllers[index] : null;

    private IEnumerator HintAfterDelay(int nowHintNumber)
    {
        yield return new WaitForSeconds(HintDelay);
        HintAnimation(nowHintNumber);
    }

    private IEnumerator RevealRoutePoints(List<(PointController Point, int RouteNumber)> revealed)
    {
        for (var k = 0; k < revealed.Count; k++)
        {
            if (k > 0)
            {
                yield return new WaitForSeconds(HintStepInterval);
            }

            var (point, routeNumber) = revealed[k];

            // A reset or a new stage took the board away meanwhile: its own set-up owns the shield now.
            if (!pointControllers.Contains(point))
            {
                yield break;
            }

            var flash = PointEffect(point, 1f, 1f, true);
            point.AddHintRouteNumber(routeNumber);
            point.ShowRouteNumber();
            if (k == revealed.Count - 1)
            {
                flash.Subscribe(_ => SceneData.HideShield()).AddTo(this);
            }
        }
    }
}
