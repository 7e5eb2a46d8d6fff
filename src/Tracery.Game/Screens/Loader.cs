using System.Collections;
using Tracery.Engine.Scene;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Storage;

namespace Tracery.Game.Screens;

/// <summary>
/// The boot: present when the scene loads, it readies the services and the saves over the first
/// frames and then makes the scene's remaining objects.
/// </summary>
/// <remarks>
/// Order: at creation, game-services sign-in; at start (the first frame) the file store's
/// cipher is switched on and the legacy save migrated, then one frame later the pre-1.5.0 conversion, then one frame later every template
/// of <see cref="objects"/> in array order. Returning from the background refreshes the language.
/// </remarks>
public sealed class Loader : Behaviour
{
    /// <summary>The daily bonus interval stored by versions before 1.5.0.</summary>
    public const string LegacyBonusIntervalKey = "zelko.dailybonus.SecTimeToEnableBonus";

    /// <summary>The cross-promotion timestamp stored by versions before 1.5.0.</summary>
    public const string LegacyRecommendBatchKey = "RecommendAppsButtonController.SavekeyRecoomendBatchTimeStamp";

    private const string CurrentVersion = "1.5.0";

    /// <summary>The scene's remaining objects, made in this order on the third frame.</summary>
    public Func<Node>[] objects = [];

    /// <summary>Runs when the app returns from the background (not when it leaves).</summary>
    public event Action? ReturnedFromBackground;

    /// <summary>Whether the boot routine has made every object.</summary>
    public bool IsBooted { get; private set; }

    /// <summary>
    /// Whether this scene's boot has run both save migrations. The version check waits for it:
    /// recording this version first would hide an update from the pre-1.5.0 conversion.
    /// </summary>
    public static bool SavesMigrated { get; private set; }

    /// <summary>
    /// Carries the earlier version's progress over, once: only while the current records have
    /// never recorded a version (the migration copies the legacy history, and the home screen
    /// adds this version). An unreadable legacy file counts as no progress.
    /// </summary>
    public static void ExecuteSaveDataMigrate()
    {
        if (SaveData.Instance.GetClearCount() != 0 && ApplicationPersistanceInfo.Instance.UpdateInfoHistory.Count == 0)
        {
            SaveDataMigrateCommand.Execute();
        }
    }

    /// <summary>
    /// For a player updating from a version before 1.5.0 (a history without "1.5.0"): legacy
    /// level unlock flags become unlock items, and the old bonus interval, every timer flag and
    /// the cross-promotion timestamp are forgotten. Nothing for a fresh install or an up-to-date history.
    /// </summary>
    public static void MigrateVersion15()
    {
        var history = ApplicationPersistanceInfo.Instance.UpdateInfoHistory;
        if (history.Count == 0 || history.Contains(CurrentVersion))
        {
            return;
        }

        ItemPersistanceInfo.Instance.MigareUnlockItem();
        PrefsStore.Current.DeleteKey(LegacyBonusIntervalKey);
        TimerFlag.DeletaAll();
        PrefsStore.Current.DeleteKey(LegacyRecommendBatchKey);
    }

    protected override void Awake()
    {
        SavesMigrated = false;
        // Our tween engine never recycles finished tweens, drops those of destroyed targets
        // silently and logs only errors, which is what the game needs of it: nothing to set.
        GameServiceHelper.Create().Auth(null);
    }

    protected override void Start() => StartCoroutine(Boot());

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause)
        {
            TextData.UpdateLanguage();
            ReturnedFromBackground?.Invoke();
        }
    }

    private IEnumerator Boot()
    {
        DataSerializer.EnableEncryption(Constants.EncryptionKey, Constants.EncryptionIV);
        ExecuteSaveDataMigrate();
        yield return null;
        MigrateVersion15();
        SavesMigrated = true;
        yield return null;
        foreach (var template in objects)
        {
            Node.Instantiate(template);
        }

        IsBooted = true;
    }
}
