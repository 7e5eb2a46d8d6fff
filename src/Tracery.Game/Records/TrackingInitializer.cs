using System.Collections;
using Tracery.Engine.Platform;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Game.Content;
using Tracery.Game.Tracking;

namespace Tracery.Game.Records;

/// <summary>
/// Starts the attribution service and sends the day-of-use milestone at start and on every
/// return to the foreground, with the daily upkeep of the metrics record. It sits with the
/// records because the upkeep is theirs; the tracking facades below know no record.
/// </summary>
/// <remarks>
/// Without a service nothing is sent, but the first boot is still stamped and the upkeep still
/// runs: the day counts are reckoned from the first boot, and the per-day logs would otherwise
/// grow for ever on a platform without attribution.
/// </remarks>
public sealed class TrackingInitializer : Behaviour
{
    /// <summary>The object that receives the conversion data.</summary>
    public const string ConversionDataReceiver = "StartUp";

    /// <summary>The numeric store id of the app on the other mobile platform; unused by the Android flow.</summary>
    public const string AppleAppID = "";

    /// <summary>Not used.</summary>
    public bool tokenSent;

    /// <summary>True once the service's start-up sequence has run.</summary>
    public bool attributionInitialize;

    public static string AttributionDevKey => BuildSettings.Current.AttributionDevKey;

    public static string AndroidPackageName => BuildSettings.Current.AppId;

    public static bool IsAvailable => AttributionWrapper.IsAvailable;

    /// <summary>Where the Android id comes from; absent on the desktop.</summary>
    public static IAndroidBridge AndroidBridge { get; set; } = new AbsentAndroidBridge();

    /// <summary>The day milestone for <paramref name="utcNow"/>, once per device; the record is saved only when the first boot is stamped.</summary>
    public static int TrackMetricsDayEvent(DateTime utcNow)
    {
        var metrics = MetricsPersistanceInfo.Instance;
        metrics.SaveFirstBootTimeIfNotExist(utcNow);
        var day = metrics.GetDayCountFromFirstBoot(utcNow);
        if (AttributionEvent.CreateDay(day) is { } dayEvent && !metrics.ExistRecord(dayEvent))
        {
            AttributionWrapper.TrackEvent(dayEvent);
            metrics.AddRecord(dayEvent);
        }

        return day;
    }

    /// <summary>The resume steps: day event, yesterday's count, earlier days' logs dropped from day 2 on, record saved.</summary>
    public static void OnResume(DateTime utcNow)
    {
        var day = TrackMetricsDayEvent(utcNow);
        var metrics = MetricsPersistanceInfo.Instance;
        if (day != 0)
        {
            AnalyticsWrapper.LogYesterdayPlayCount(metrics.StageClearCountOfDay(day - 1));
        }

        if (day - 1 > 0)
        {
            metrics.DeletePreviousDayRecord(day);
        }

        metrics.Save();
    }

    protected override void Start() => StartCoroutine(StartUp());

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            return;
        }

        // Without a service there is no milestone to send, but the upkeep must still happen.
        if (!IsAvailable || attributionInitialize)
        {
            OnResume(DeviceClock.UtcNow);
        }
    }

    private IEnumerator StartUp()
    {
        if (AttributionWrapper.Service is { } service)
        {
            try
            {
                service.SetDebugMode(false);
                service.Initialise(AttributionDevKey);
                service.SetAppId(AndroidPackageName);
                service.RequestConversionData(ConversionDataReceiver);
                service.SetAppId(AndroidBridge.GetSecureSetting("android_id") ?? string.Empty);
                service.ReportLaunch();
            }
#pragma warning disable CA1031 // The service failing to start must not keep the milestones and upkeep from running.
            catch (Exception failure)
#pragma warning restore CA1031
            {
                AnalyticsWrapper.LogException($"TrackingInitializer#StartUp failed: {failure}", false);
            }

            attributionInitialize = true;
        }

        TrackMetricsDayEvent(DeviceClock.UtcNow);
        yield return null;
    }
}
