using Tracery.Game.Content;

namespace Tracery.Game.Records;

/// <summary>The version check at start: thanks the player, with a bonus, once per new version.</summary>
public static class UpdateInfoManager
{
    /// <summary>
    /// A first run records the version without a bonus; the first run of a version not seen
    /// before grants the update bonus and then calls <paramref name="showUpdateThanksDialog"/>.
    /// Records are saved without a flush.
    /// </summary>
    public static void Execute(Action? showUpdateThanksDialog = null)
    {
        var version = BuildSettings.Current.BundleVersion;
        var application = ApplicationPersistanceInfo.Instance;
        if (application.UpdateInfoHistory.Count == 0)
        {
            application.AddUpdateHitory(version);
            application.Save(false);
            return;
        }

        if (application.HasUpdateHistory(version))
        {
            return;
        }

        application.AddUpdateHitory(version);
        application.Save(false);
        var items = ItemPersistanceInfo.Instance;
        items.AddUpdateBonus();
        items.Save(false);
        showUpdateThanksDialog?.Invoke();
    }
}
