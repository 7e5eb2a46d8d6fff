using Tracery.Engine.Serialization;
using Tracery.Game.Storage;

namespace Tracery.Game.Records;

/// <summary>
/// Application-wide facts that are not progress: versions run here, sound, the store review and
/// the tutorials shown. Stored in the clear; mutators change memory only, callers <see cref="Save"/>.
/// </summary>
public sealed class ApplicationPersistanceInfo
{
    public const string SaveKey = "ApplicationPersistanceInfo.Singleton";

    private static ApplicationPersistanceInfo? instance;

    [SerializeField]
    private List<string> updateInfoHistory = [];

    [SerializeField]
    private bool soundEnable = true;

    [SerializeField]
    private bool storeReviewDone;

    [SerializeField]
    private List<TutorialType> tutorialHistory = [];

    /// <summary>Raised after every assignment of <see cref="StoreReviewDone"/>, changed or not.</summary>
    public event Action? OnStoreReviewDoneChange;

    /// <summary>The loaded record; a fresh one when nothing is stored or the text is unreadable. Never raises.</summary>
    public static ApplicationPersistanceInfo Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = PrefsSerializer.GetData<ApplicationPersistanceInfo>(SaveKey);
                }
                catch (Exception failure)
                {
                    UnreadableRecords.Remember(SaveKey, SaveKey, failure);
                }

                instance ??= new ApplicationPersistanceInfo();
            }

            return instance;
        }
    }

    public bool SoundEnable
    {
        get => soundEnable;
        set => soundEnable = value;
    }

    public bool StoreReviewDone
    {
        get => storeReviewDone;
        set
        {
            storeReviewDone = value;
            OnStoreReviewDoneChange?.Invoke();
        }
    }

    /// <summary>The history list itself, in the order versions were first seen.</summary>
    public List<string> UpdateInfoHistory => updateInfoHistory ??= [];

    private List<TutorialType> TutorialHistory => tutorialHistory ??= [];

    public static void ClearInstance() => instance = null;

    /// <summary>Stores the current singleton; flushes the store when <paramref name="withApply"/>.</summary>
    public void Save(bool withApply)
    {
        UnreadableRecords.KeepBeforeOverwrite(SaveKey);
        PrefsSerializer.SetData(SaveKey, instance ?? this);
        if (withApply)
        {
            PrefsSerializer.Save();
        }
    }

    public void AddUpdateHitory(string history)
    {
        if (!HasUpdateHistory(history))
        {
            UpdateInfoHistory.Add(history);
        }
    }

    public bool HasUpdateHistory(string history) => UpdateInfoHistory.Contains(history, StringComparer.Ordinal);

    public bool HasTutorialHistory(TutorialType type) => TutorialHistory.Contains(type);

    public void AddTutorialHistory(TutorialType type)
    {
        if (!HasTutorialHistory(type))
        {
            TutorialHistory.Add(type);
        }
    }

    /// <summary>Deletes the stored entry; the record in memory keeps its values.</summary>
    public void DeleteSaveData() => PrefsStore.Current.DeleteKey(SaveKey);
}
