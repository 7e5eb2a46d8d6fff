using Tracery.Engine.Diagnostics;
using Tracery.Game.Storage;

namespace Tracery.Game.Records;

/// <summary>
/// All progress of the earlier version, as it kept it in the file store. Read once at boot to
/// carry a returning player over; this version never writes it.
/// </summary>
/// <remarks>
/// The fields are the stream's members, by name and in the earlier version's order; the three
/// tutorial flags were auto-properties there, so their members are the backing fields.
/// </remarks>
[Serializable]
[StreamTypeName("Main.Data.SaveData", LegacyLibrary)]
public sealed class SaveData
{
    public const string SaveKeySaveData = "zelko.saveData";

    internal const string LegacyLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int LevelCount = 10;

    private static SaveData? instance;

    public int hintItemCount = 10;
    public bool hasRemoveAdsItem;
    public bool[] areaUnlockInfo = FreshUnlockInfo();
    public List<string>? updatInfoHistory;
    public List<ClearInfo> clearInfo = FreshClearInfo();
    public int useHintCount;
    public bool soundOnFlag = true;
    public bool reviewFlag;
#pragma warning disable IDE1006 // The stream's member is named so.
    public int ClearScreenImpressionCount;
#pragma warning restore IDE1006

    /// <summary>The legacy record on disk, or a fresh one when there is none or it cannot be read. Never raises.</summary>
    public static SaveData Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = DataSerializer.GetData<SaveData>(SaveKeySaveData, null);
                }
#pragma warning disable CA1031 // Whatever is wrong with the old file, the player starts from the current records.
                catch (Exception failure)
#pragma warning restore CA1031
                {
                    Log.Warning($"The legacy save could not be read and is left as it is ({failure.GetType().Name}: {failure.Message}).");
                }

                instance ??= new SaveData();
            }

            return instance;
        }
    }

    public bool IsTutorialNormalFinished { get; set; }

    public bool IsTutorialMultiLineFinished { get; set; }

    public bool IsTutorialOneWayFinished { get; set; }

    /// <summary>The version history; a stream that held none gets an empty one, kept from then on.</summary>
    public List<string> UpdatInfoHistory => updatInfoHistory ??= [];

    public static void ClearInstance() => instance = null;

    public int GetClearCount() => (clearInfo ?? []).Sum(info => info?.stageClearInfo?.Count ?? 0);

    /// <summary>False for a level the record does not have.</summary>
    public bool IsStageClear(int areaNumber, int stageNumber) =>
        clearInfo is not null && areaNumber >= 0 && areaNumber < clearInfo.Count
        && clearInfo[areaNumber]?.stageClearInfo is { } stages && stages.Contains(stageNumber);

    private static bool[] FreshUnlockInfo()
    {
        var flags = new bool[LevelCount];
        flags[0] = true;
        return flags;
    }

    private static List<ClearInfo> FreshClearInfo() => [.. Enumerable.Range(0, LevelCount).Select(_ => new ClearInfo())];

    /// <summary>The cleared stages of one level.</summary>
    [Serializable]
    [StreamTypeName("Main.Data.SaveData+ClearInfo", LegacyLibrary)]
    public sealed class ClearInfo
    {
        public List<int> stageClearInfo = [];
    }
}
