using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Engine.Storage;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Records;

/// <summary>
/// What a new start of the app with an empty in-memory store looks like to the records: no
/// loaded singletons, no pending change, default build settings, finish count 0.
/// </summary>
public static class FreshProcess
{
    public static MemoryPreferenceStore Start() => Start(new MemoryPreferenceStore());

    public static T Start<T>(T store)
        where T : IPreferenceStore
    {
        BuildSettings.Current = BuildSettings.Defaults;
        PrefsStore.Current = store;
        Restart();
        return store;
    }

    /// <summary>Forgets everything in memory; the store keeps its entries, as after a relaunch.</summary>
    public static void Restart() => EngineState.ResetAll();
}
