using Tracery.Engine.Diagnostics;
using Tracery.Game.Screens;

namespace Tracery.Game.Tracking;

/// <summary>
/// The analytics facade every caller reports through. No analytics service is attached to this
/// game: every operation takes its arguments, sends nothing and never raises. Only failures
/// reach somewhere, the diagnostic log, where a developer needs them.
/// </summary>
public static partial class AnalyticsWrapper
{
    /// <summary>A caught failure; play goes on. Fatal ones are logged as errors, the rest as warnings. Never raises.</summary>
    public static void LogException(string? exceptionDescription, bool isFatal)
    {
        var text = exceptionDescription ?? "(no description)";
        if (isFatal)
        {
            Log.Error(text);
        }
        else
        {
            Log.Warning(text);
        }
    }

    /// <summary>The screen of <paramref name="gameState"/>; <see cref="GameState.None"/> is not even looked up.</summary>
    public static void LogState(GameState gameState)
    {
        if (gameState == GameState.None)
        {
            return;
        }

        ScreenNameMap.TryGetValue(gameState, out var screenName);
        LogScreen(screenName);
    }

    /// <param name="world">Counted from 1, like <paramref name="level"/> and <paramref name="stage"/>.</param>
    public static void LogStageEvent(StageClearEventAction action, int world, int level, int stage)
    {
    }

    public static void LogStageEvent(StageClearEventAction action, int world, int level, int stage, long timeSec)
    {
    }

    public static void LogYesterdayPlayCount(int count)
    {
    }

    public static void LogDialogEvent(DialogEventAction action, DialogEventLabel label)
    {
    }

    public static void LogScreen(ScreenName screenName)
    {
    }

    public static void LogDailyBonusEvent()
    {
    }

    public static void LogShopEvent(string? productId, ShopLabel label)
    {
    }

    public static void LogRecommendButton(RecommendDialogAction action, RecommendDialogLabel label)
    {
    }

    public static void LogRecommendAppButton(string? id, RecommendDialogLabel label)
    {
    }

    /// <summary>The stage category a service would file stage events under: whole days since first boot and the data version.</summary>
    public static string StageCategory(int daysSinceFirstBoot) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, StageCategoryFormatStageDataVersion, daysSinceFirstBoot, StageDataVersion);

    /// <summary>The stage label: Luminous levels (world 2, counted from 1) follow the ten Basic ones.</summary>
    public static string StageLabel(int world, int level, int stage) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, StageEventLabelFormatModeAndStage, world == 2 ? level + 10 : level, stage);
}
