using Tracery.Engine.Serialization;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Settings;

namespace Tracery.Game.Layout;

/// <summary>
/// Readies the record types that the first frame reads, for a worker to run while the window
/// opens: finding and compiling a record's fields costs far more than reading it, and the first
/// one made also loads the compiler.
/// </summary>
public static class RecordWarmUp
{
    /// <summary>The records read before the home screen shows, in the order they are first read.</summary>
    internal static readonly Type[] StartRecords =
    [
        typeof(PlayerSettings),
        typeof(ApplicationPersistanceInfo),
        typeof(StageClearPersistanceInfo),
        typeof(ItemPersistanceInfo),
        typeof(TimerFlag.Memento),
        typeof(MetricsPersistanceInfo.Memento),
    ];

    public static void Run()
    {
        foreach (var type in StartRecords)
        {
            RecordJson.Prepare(type);
        }
    }
}
