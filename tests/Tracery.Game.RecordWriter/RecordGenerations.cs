using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Game.RecordWriter;

/// <summary>
/// The records after each save of the writer: generation g clears one more stage, adds a hint,
/// flips the sound and logs one clear, so every record changes at every save. The crash test
/// replays the same steps in memory to know what a store left at generation g must hold.
/// </summary>
public static class RecordGenerations
{
    private static readonly DateTime firstBoot = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The generation the loaded records are at; -1 for fresh records.</summary>
    public static int Current => ItemPersistanceInfo.Instance.HintItemCount - ItemPersistanceInfo.DefaultHintCount - 1;

    /// <summary>Moves the loaded records from generation <paramref name="generation"/> - 1 to <paramref name="generation"/>.</summary>
    public static void Apply(int generation)
    {
        var slot = generation % 750;
        var world = slot < 500 ? 0 : 1;
        var level = (slot % 500) / 50;
        StageClearPersistanceInfo.Instance.ClearStage(world, level, slot % 50);
        ItemPersistanceInfo.Instance.AddHintItem(1);
        ApplicationPersistanceInfo.Instance.SoundEnable = generation % 2 == 0;
        var metrics = MetricsPersistanceInfo.Instance;
        metrics.SaveFirstBootTimeIfNotExist(firstBoot);
        metrics.AddStageClearRecord(firstBoot.AddMinutes(generation), world, level, slot % 50);
    }

    /// <summary>Saves every record as a clear does: each asks for its flush, and one flush happens.</summary>
    public static void Save()
    {
        using (PrefsSerializer.DeferFlush())
        {
            MetricsPersistanceInfo.Instance.Save();
            StageClearPersistanceInfo.Instance.Save(true);
            ItemPersistanceInfo.Instance.Save(true);
            ApplicationPersistanceInfo.Instance.Save(true);
        }
    }
}
