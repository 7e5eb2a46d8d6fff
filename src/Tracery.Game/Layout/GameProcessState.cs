using System.Runtime.CompilerServices;
using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Sound;
using Tracery.Game.Storage;

namespace Tracery.Game.Layout;

/// <summary>
/// The game's process-wide state (the records' single instances, the scene context, the sound
/// manager, the pending save flag, the remembered unreadable records, the finish counters) joins the
/// engine's one reset registry as soon as the game is loaded, so that <see cref="EngineState.ResetAll"/>
/// - the app at boot, every headless host, every test - gives the whole game a fresh process.
/// </summary>
public static class GameProcessState
{
    /// <summary>Joins the registry; joining again changes nothing.</summary>
    public static void Join() => EngineState.AddResetHook(Reset);

#pragma warning disable CA2255 // The game's statics must be in the registry before any reset can run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void JoinOnLoad() => Join();

    private static void Reset()
    {
        ApplicationPersistanceInfo.ClearInstance();
        Settings.PlayerSettings.Forget();
        Settings.DesktopWindow.Current = null;
        StageClearPersistanceInfo.ClearInstance();
        ItemPersistanceInfo.ClearInstance();
        MetricsPersistanceInfo.ClearInstance();
        PrefsSerializer.ResetChangeFlag();
        UnreadableRecords.Forget();
        StageFinishCommand.ResetImpressionCount();
        SceneData.Forget();
        SoundManager.Forget();
        IAPInitializer.EnebleErrorDialog = false;
        IAPManager.Forget();
        SaveData.ClearInstance();
        TimerFlag.ClearInstance();
        ServerTimeManager.Forget();
        DailyBonusManager.Forget();
        DataSerializer.Reset();
        Tracery.Game.Bridge.BridgeState.Reset();
    }
}
