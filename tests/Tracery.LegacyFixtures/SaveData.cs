/*
 * Gives the binary formatter in LegacyFile a record to write and read back. The formatter stores
 * type and field names, so renaming the namespace, a class or a field changes the format.
 */
namespace Main.Data;

/// <summary>The earlier version's save record, field for field and in its order.</summary>
[Serializable]
public class SaveData
{
    public int hintItemCount = 10;
    public bool hasRemoveAdsItem;
    public bool[] areaUnlockInfo = [true, false, false, false, false, false, false, false, false, false];
    public List<string>? updatInfoHistory;
    public List<ClearInfo> clearInfo = [.. Enumerable.Range(0, 10).Select(_ => new ClearInfo())];
    public int useHintCount;
    public bool soundOnFlag = true;
    public bool reviewFlag;
#pragma warning disable IDE1006 // The earlier version named it so.
    public int ClearScreenImpressionCount;
#pragma warning restore IDE1006

    /// <summary>
    /// An auto-property is stored under its backing field's name, so turning one into a plain field
    /// changes the stored name.
    /// </summary>
    public bool IsTutorialNormalFinished { get; set; }

    public bool IsTutorialMultiLineFinished { get; set; }

    public bool IsTutorialOneWayFinished { get; set; }

    [Serializable]
    public class ClearInfo
    {
        public List<int> stageClearInfo = [];
    }
}
