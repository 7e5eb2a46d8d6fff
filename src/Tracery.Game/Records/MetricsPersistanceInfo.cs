using Tracery.Game.Storage;
using Tracery.Game.Tracking;

namespace Tracery.Game.Records;

/// <summary>
/// Usage metrics: the first boot time, the attribution milestones already sent, and per-day
/// logs of stage starts, clears and hint uses. Stored in the clear through a
/// <see cref="Memento"/>.
/// </summary>
public sealed partial class MetricsPersistanceInfo
{
    public const string SerializerSaveKey = "MetricsPersistanceInfo.Singleton";

    private const double SecondsPerDay = 86400;

    private static MetricsPersistanceInfo? instance;

    private List<AttributionEvent> recordSet = [];
    private List<StageTrackingRecord> stageStartRecordList = [];
    private List<StageTrackingRecord> stageClearRecordList = [];
    private List<StageTrackingRecord> useHintRecordList = [];
    private double fitstBootUnixTimeSec = -1;

    /// <summary>The loaded record, with its lists repaired; a fresh one when nothing readable is stored. Never raises.</summary>
    public static MetricsPersistanceInfo Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = PrefsSerializer.GetData<Memento>(SerializerSaveKey)?.RestoreFromMement();
                }
                catch (Exception failure)
                {
                    UnreadableRecords.Remember(SerializerSaveKey, SerializerSaveKey, failure);
                }

                instance ??= new MetricsPersistanceInfo();
            }

            instance.EnsureLists();
            return instance;
        }
    }

    /// <summary>Seconds since the Unix epoch of the first boot; −1 until it is known.</summary>
    public double FitstBootUnixTimeSec => fitstBootUnixTimeSec;

    public static void ClearInstance() => instance = null;

    /// <summary>Stores a snapshot; never flushes.</summary>
    public void Save()
    {
        EnsureLists();
        UnreadableRecords.KeepBeforeOverwrite(SerializerSaveKey);
        PrefsSerializer.SetData(SerializerSaveKey, Memento.CreateMement(this));
    }

    public bool ExistRecord(AttributionEvent attributionEvent)
    {
        EnsureLists();
        return recordSet.Exists(attributionEvent.Equals);
    }

    public void AddRecord(AttributionEvent attributionEvent)
    {
        if (!ExistRecord(attributionEvent))
        {
            recordSet.Add(attributionEvent);
        }
    }

    public void SaveFirstBootTimeIfNotExist(DateTime utcNow)
    {
        if (fitstBootUnixTimeSec < 0)
        {
            fitstBootUnixTimeSec = utcNow.ToUnixTimeSec();
            Save();
        }
    }

    /// <summary>Whole days since the first boot, truncated toward zero; days since the epoch while the first boot is unknown.</summary>
    public int GetDayCountFromFirstBoot(DateTime utcNow) =>
        (int)((utcNow.ToUnixTimeSec() - fitstBootUnixTimeSec) / SecondsPerDay);

    public void AddStageStartRecord(DateTime utcNow, int world, int level, int stage) =>
        stageStartRecordList.Add(new StageTrackingRecord(GetDayCountFromFirstBoot(utcNow), world, level, stage));

    public void AddStageClearRecord(DateTime utcNow, int world, int level, int stage) =>
        stageClearRecordList.Add(new StageTrackingRecord(GetDayCountFromFirstBoot(utcNow), world, level, stage));

    public void AddUseHintRecord(DateTime utcNow, int world, int level, int stage) =>
        useHintRecordList.Add(new StageTrackingRecord(GetDayCountFromFirstBoot(utcNow), world, level, stage));

    public int StageStartCountOfDay(int dayCountFromBoot) => CountOfDay(stageStartRecordList, dayCountFromBoot);

    public int StageClearCountOfDay(int dayCountFromBoot) => CountOfDay(stageClearRecordList, dayCountFromBoot);

    public int UseHintCountOfDay(int dayCountFromBoot) => CountOfDay(useHintRecordList, dayCountFromBoot);

    /// <summary>Keeps, in order, only the entries of <paramref name="dayCountFromBoot"/> and later in all three logs.</summary>
    public void DeletePreviousDayRecord(int dayCountFromBoot)
    {
        EnsureLists();
        stageStartRecordList = stageStartRecordList.FindAll(record => record.Day >= dayCountFromBoot);
        stageClearRecordList = stageClearRecordList.FindAll(record => record.Day >= dayCountFromBoot);
        useHintRecordList = useHintRecordList.FindAll(record => record.Day >= dayCountFromBoot);
    }

    /// <summary>Deletes the stored entry; the record in memory is untouched.</summary>
    public void DeleteSaveData() => PrefsStore.Current.DeleteKey(SerializerSaveKey);

    internal void EnsureLists()
    {
        recordSet ??= [];
        stageStartRecordList ??= [];
        stageClearRecordList ??= [];
        useHintRecordList ??= [];
    }

    private static int CountOfDay(List<StageTrackingRecord> records, int day) =>
        records?.Count(record => record.Day == day) ?? 0;
}
