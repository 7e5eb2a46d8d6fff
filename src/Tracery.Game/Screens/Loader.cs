using System.Collections;
using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Storage;

namespace Tracery.Game.Screens;

/// <summary>
/// The boot: present when the scene loads, it readies the services and the saves over the first
/// frames and then makes the scene's remaining objects.
/// </summary>
/// <remarks>
/// Order: at creation, game-services sign-in; at start (the first frame) the legacy save
/// migration, then one frame later the pre-1.5.0 conversion, then one frame later every template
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
    /// Carries a legacy save over into the current records. The legacy file store is not read by
    /// this build, so there is never legacy progress to carry.
    /// </summary>
    public static void ExecuteSaveDataMigrate()
    {
    }

    /// <summary>
    /// For a player updating from a version before 1.5.0 (a history without "1.5.0"): legacy
    /// level unlock flags become unlock items, and the old bonus interval and cross-promotion
    /// timestamp are forgotten. Nothing for a fresh install or an up-to-date history.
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
