using Tracery.Game.Tracking;

namespace Tracery.Game.Records;

public sealed partial class MetricsPersistanceInfo
{
    /// <summary>The stored snapshot of the metrics record; its field order is the stored order.</summary>
    public sealed class Memento
    {
        public List<AttributionEvent> recordSet = [];
        public double fitstBootUnixTimeSec = -1;
        public List<StageTrackingRecord> stageStartRecordList = [];
        public List<StageTrackingRecord> stageClearRecordList = [];
        public List<StageTrackingRecord> useHintRecordList = [];

        /// <summary>A snapshot that shares the record's lists.</summary>
        public static Memento CreateMement(MetricsPersistanceInfo info) => new()
        {
            recordSet = info.recordSet,
            fitstBootUnixTimeSec = info.fitstBootUnixTimeSec,
            stageStartRecordList = info.stageStartRecordList,
            stageClearRecordList = info.stageClearRecordList,
            useHintRecordList = info.useHintRecordList,
        };

        /// <summary>A new record with the snapshot's values; missing lists and empty entries are repaired.</summary>
        public MetricsPersistanceInfo RestoreFromMement()
        {
            var info = new MetricsPersistanceInfo
            {
                recordSet = recordSet,
                fitstBootUnixTimeSec = fitstBootUnixTimeSec,
                stageStartRecordList = stageStartRecordList,
                stageClearRecordList = stageClearRecordList,
                useHintRecordList = useHintRecordList,
            };
            info.EnsureLists();
            info.recordSet.RemoveAll(entry => entry is null);
            info.stageStartRecordList.RemoveAll(entry => entry is null);
            info.stageClearRecordList.RemoveAll(entry => entry is null);
            info.useHintRecordList.RemoveAll(entry => entry is null);
            return info;
        }
    }
}
