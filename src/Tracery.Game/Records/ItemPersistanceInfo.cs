using Tracery.Engine.Serialization;
using Tracery.Game.Storage;

namespace Tracery.Game.Records;

/// <summary>
/// What the player owns: hint items, the remove-ads and complete-pack entitlements and the
/// levels opened by unlock items. Stored enciphered; mutators change memory only.
/// </summary>
public sealed class ItemPersistanceInfo
{
    public const int DefaultHintCount = 10;
    public const int HintCountOfCompletePack = 50;
    public const int HintCountOfRewardAd = 10;
    public const int HintCountOfDailyBonus = 5;
    public const int HintCountOfUpdate = 5;
    public const string SaveKey = "ItemPersistanceInfo.Singleton";

    private static ItemPersistanceInfo? instance;

    [SerializeField]
    private int hintItemCount = DefaultHintCount;

    [SerializeField]
    private bool hasRemoveAdsItem;

    [SerializeField]
    private bool hasCompletePackItem;

    // Per-level flags of the Basic world from before unlock items named their world; only the
    // migration reads them.
    [SerializeField]
    private bool[] levelUnlockItem = new bool[10];

    [SerializeField]
    private List<LevelUnlockItemInfo> levelUnlockItemInfoList = [];

    [SerializeField]
    private bool isRestored;

    /// <summary>Raised with true when the count went up, false when it went down.</summary>
    public event Action<bool>? OnHintItemCountChange;

    public event Action? OnRemoveAdsItemChange;

    public event Action? OnCompletePackItemChange;

    public event Action? OnLevelUnlockItemChange;

    /// <summary>The loaded record, with its list repaired; a fresh one (10 hints) when nothing readable is stored. Never raises.</summary>
    public static ItemPersistanceInfo Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = PrefsSerializer.GetEncryptData<ItemPersistanceInfo>(SaveKey);
                }
                catch (Exception failure)
                {
                    UnreadableRecords.Remember(SaveKey, CryptPrefs.GetEncryptBase64Key(SaveKey), failure);
                }

                instance ??= new ItemPersistanceInfo();
                instance.EnsureLists();
                instance.levelUnlockItemInfoList.RemoveAll(info => info is null);
                instance.levelUnlockItem ??= new bool[10];
            }

            instance.EnsureLists();
            return instance;
        }
    }

    /// <summary>Plain access; raises no event.</summary>
    public int HintItemCount
    {
        get => hintItemCount;
        set => hintItemCount = value;
    }

    public bool HasHintItem => hintItemCount > 0;

    public bool HasRemoveAdsItem
    {
        get => hasRemoveAdsItem;
        set => hasRemoveAdsItem = value;
    }

    public bool HasCompletePackItem
    {
        get => hasCompletePackItem;
        set => hasCompletePackItem = value;
    }

    public bool IsRestored
    {
        get => isRestored;
        set => isRestored = value;
    }

    public static void ClearInstance() => instance = null;

    /// <summary>Adds <paramref name="count"/> (which may be negative); 0 changes nothing and raises nothing.</summary>
    public void AddHintItem(int count)
    {
        if (count == 0)
        {
            return;
        }

        hintItemCount += count;
        OnHintItemCountChange?.Invoke(count > 0);
    }

    /// <summary>Uses one hint; at 0 does nothing.</summary>
    public void ConsumeHintItem()
    {
        if (hintItemCount <= 0)
        {
            return;
        }

        hintItemCount--;
        OnHintItemCountChange?.Invoke(false);
    }

    public void AddRemoveAdsItem()
    {
        if (!hasRemoveAdsItem)
        {
            hasRemoveAdsItem = true;
            OnRemoveAdsItemChange?.Invoke();
        }
    }

    public void AddCompletePackItem()
    {
        if (!hasCompletePackItem)
        {
            hasCompletePackItem = true;
            OnCompletePackItemChange?.Invoke();
        }
    }

    public void AddLevelUnlockItem(int world, int level)
    {
        if (HasLevelUnLockItem(world, level))
        {
            return;
        }

        levelUnlockItemInfoList.Add(new LevelUnlockItemInfo { World = world, Level = level });
        OnLevelUnlockItemChange?.Invoke();
    }

    public bool HasLevelUnLockItem(int world, int level)
    {
        EnsureLists();
        return levelUnlockItemInfoList.Exists(info => info.World == world && info.Level == level);
    }

    public void AddUpdateBonus() => AddHintItem(HintCountOfUpdate);

    /// <summary>Turns each legacy Basic-world flag into an unlock item; the flags stay as they are.</summary>
    public void MigareUnlockItem()
    {
        var flags = levelUnlockItem ?? [];
        for (var level = 0; level < flags.Length; level++)
        {
            if (flags[level])
            {
                AddLevelUnlockItem(0, level);
            }
        }
    }

    /// <summary>Stores the current singleton enciphered; flushes the store when <paramref name="withApply"/>.</summary>
    public void Save(bool withApply)
    {
        UnreadableRecords.KeepBeforeOverwrite(SaveKey);
        PrefsSerializer.SetEncryptData(SaveKey, instance ?? this);
        if (withApply)
        {
            PrefsSerializer.Save();
        }
    }

    /// <summary>Deletes the stored entry; the record in memory is untouched.</summary>
    public void DeleteSaveData() => CryptPrefs.DeleteKey(SaveKey);

    internal void EnsureLists() => levelUnlockItemInfoList ??= [];
}
