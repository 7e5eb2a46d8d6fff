using Tracery.Engine.Serialization;
using Tracery.Game.Screens;
using Tracery.Game.Storage;

namespace Tracery.Game.Records;

/// <summary>
/// The player's progress: stages cleared, stages unlocked by hand, levels unlocked. Stored
/// enciphered. Lists only grow, in the order things happened, without duplicates. Queries on
/// worlds, levels or stages that do not exist answer false or 0.
/// </summary>
public sealed class StageClearPersistanceInfo
{
    public const string SaveKey = "StageClearPersistanceInfo.Singleton";

    private static StageClearPersistanceInfo? instance;

    [SerializeField]
    private List<StageClearInfo> stageClearInfoList = [];

    [SerializeField]
    private List<StageUnlockInfo> stageUnlockInfoList = [];

    [SerializeField]
    private List<LevelUnlockInfo> levelUnlockInfoList = [];

    /// <summary>The loaded record, with its lists repaired; a fresh one when nothing readable is stored. Never raises.</summary>
    public static StageClearPersistanceInfo Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = PrefsSerializer.GetEncryptData<StageClearPersistanceInfo>(SaveKey);
                }
                catch (Exception failure)
                {
                    UnreadableRecords.Remember(SaveKey, EntryName(), failure);
                }

                instance ??= new StageClearPersistanceInfo();
                instance.EnsureLists();
                instance.DropEmptyEntries();
            }

            instance.EnsureLists();
            return instance;
        }
    }

    public static void ClearInstance() => instance = null;

    /// <summary>Records the clear once; at 25 clears of the level, asks for the next level's unlock every time.</summary>
    public void ClearStage(int world, int level, int stage)
    {
        EnsureLists();
        var info = new StageClearInfo(world, level, stage);
        if (!stageClearInfoList.Exists(info.EqualInfo))
        {
            stageClearInfoList.Add(info);
        }

        if (ClearCountOfLevel(world, level) >= Constants.OpenAreaClearCount)
        {
            UnlockLevel(world, level + 1);
        }
    }

    public bool IsClearStage(int world, int level, int stage)
    {
        EnsureLists();
        return stageClearInfoList.Exists(info => info.World == world && info.Level == level && info.Stage == stage);
    }

    public void UnlockStage(int world, int level, int stage)
    {
        EnsureLists();
        var info = new StageUnlockInfo(world, level, stage);
        if (!stageUnlockInfoList.Exists(info.EqualInfo))
        {
            stageUnlockInfoList.Add(info);
        }
    }

    public bool IsUnlockStage(int world, int level, int stage)
    {
        EnsureLists();
        return stageUnlockInfoList.Exists(info => info.World == world && info.Level == level && info.Stage == stage);
    }

    /// <summary>
    /// A stage unlocked by hand is playable, and so is each later stage once every stage from
    /// the unlocked one up to the one before it is cleared.
    /// </summary>
    public bool IsPlayableByUnlockedStageBranch(int world, int level, int stage)
    {
        EnsureLists();
        foreach (var unlock in stageUnlockInfoList)
        {
            if (unlock.World != world || unlock.Level != level || unlock.Stage > stage)
            {
                continue;
            }

            var reach = unlock.Stage;
            bool changed;
            do
            {
                changed = false;
                foreach (var clear in stageClearInfoList)
                {
                    if (clear.World == world && clear.Level == level && clear.Stage >= unlock.Stage && clear.Stage <= reach
                        && clear.Stage + 1 > reach)
                    {
                        reach = clear.Stage + 1;
                        changed = true;
                    }
                }
            }
            while (changed);

            if (reach >= stage)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>No bound check on <paramref name="level"/>.</summary>
    public void UnlockLevel(int world, int level)
    {
        EnsureLists();
        var info = new LevelUnlockInfo(world, level);
        if (!levelUnlockInfoList.Exists(info.EqualInfo))
        {
            levelUnlockInfoList.Add(info);
        }
    }

    public bool IsUnlockLevel(int world, int level)
    {
        EnsureLists();
        return levelUnlockInfoList.Exists(info => info.World == world && info.Level == level);
    }

    public int ClearCountOfLevel(int world, int level)
    {
        EnsureLists();
        return stageClearInfoList.Count(info => info.World == world && info.Level == level);
    }

    public int ClearCountOfWorld(int world)
    {
        EnsureLists();
        return stageClearInfoList.Count(info => info.World == world);
    }

    public int ClearCountOfAll() => ClearCountOfWorld(0) + ClearCountOfWorld(1);

    /// <summary>The largest stage cleared in the level; 0 when none is.</summary>
    public int MaxClearStageOfLevel(int world, int level)
    {
        EnsureLists();
        var max = 0;
        foreach (var info in stageClearInfoList)
        {
            if (info.World == world && info.Level == level && info.Stage > max)
            {
                max = info.Stage;
            }
        }

        return max;
    }

    /// <summary>
    /// The last stage open without hand unlocks: stages 0–2 are open, and each cleared stage
    /// that is itself open opens the three after it.
    /// </summary>
    public int MaxNaturallyPlayableStageOfLevel(int world, int level)
    {
        EnsureLists();
        var max = Constants.OpenStageNumber - 1;
        bool changed;
        do
        {
            changed = false;
            foreach (var info in stageClearInfoList)
            {
                if (info.World == world && info.Level == level && info.Stage <= max && info.Stage + Constants.OpenStageNumber > max)
                {
                    max = info.Stage + Constants.OpenStageNumber;
                    changed = true;
                }
            }
        }
        while (changed);

        return max;
    }

    /// <summary>Stores the record enciphered; flushes the store when <paramref name="withApply"/>.</summary>
    public void Save(bool withApply)
    {
        UnreadableRecords.KeepBeforeOverwrite(SaveKey);
        PrefsSerializer.SetEncryptData(SaveKey, this);
        if (withApply)
        {
            PrefsSerializer.Save();
        }
    }

    /// <summary>Deletes the stored entry; the record in memory is untouched.</summary>
    public void DeleteSaveData() => CryptPrefs.DeleteKey(SaveKey);

    internal void EnsureLists()
    {
        stageClearInfoList ??= [];
        stageUnlockInfoList ??= [];
        levelUnlockInfoList ??= [];
    }

    // Only a hand-edited or damaged text holds null entries; every query assumes there are none.
    private void DropEmptyEntries()
    {
        stageClearInfoList.RemoveAll(info => info is null);
        stageUnlockInfoList.RemoveAll(info => info is null);
        levelUnlockInfoList.RemoveAll(info => info is null);
    }

    private static string EntryName() => CryptPrefs.GetEncryptBase64Key(SaveKey);
}
