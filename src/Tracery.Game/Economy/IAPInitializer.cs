using Tracery.Game.Records;
using Tracery.Game.Tracking;

namespace Tracery.Game.Economy;

/// <summary>Grants catalogue entries into the item record; every grant follows a watched rewarded ad.</summary>
public static class IAPInitializer
{
    /// <summary>
    /// Whether a failed purchase may show its error dialog; the scene state machine turns it on
    /// for the screens that can start one (level select, result, shop) and off everywhere else.
    /// </summary>
    public static bool EnebleErrorDialog { get; set; }

    /// <summary>Grants one entry and saves the item record with a flush; false for none or when the grant fails, which is logged.</summary>
    public static bool GrantItem(ItemElement? item)
    {
        if (item is null)
        {
            return false;
        }

        try
        {
            GrantItemInternal(item);
            return true;
        }
        catch (Exception failure)
        {
            AnalyticsWrapper.LogException("IAP reward grant failed: " + failure.Message, false);
            return false;
        }
    }

    /// <summary>Grants every unlock, remove-ads and pack entry in catalogue order; true only when every grant succeeded (all are tried).</summary>
    public static bool GrantAllUnlockRewards(IAPItemMaster? master)
    {
        if (master is null)
        {
            return false;
        }

        var allGranted = true;
        foreach (var item in master)
        {
            if (item.Category is ItemCategory.UnLockLevel or ItemCategory.UnLockLuminous or ItemCategory.RemoveADs or ItemCategory.ItemPack)
            {
                allGranted &= GrantItem(item);
            }
        }

        return allGranted;
    }

    private static void GrantItemInternal(ItemElement item)
    {
        var items = ItemPersistanceInfo.Instance;
        switch (item.Category)
        {
            case ItemCategory.Hint:
                items.AddHintItem(item.Extra);
                break;
            case ItemCategory.UnLockLevel:
                items.AddLevelUnlockItem(0, item.Extra);
                break;
            case ItemCategory.RemoveADs:
                items.AddRemoveAdsItem();
                break;
            case ItemCategory.ItemPack:
                if (!items.HasCompletePackItem)
                {
                    items.AddCompletePackItem();
                    items.AddHintItem(ItemPersistanceInfo.HintCountOfCompletePack);
                }

                break;
            case ItemCategory.UnLockLuminous:
                items.AddLevelUnlockItem(1, item.Extra);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.Category, "No grant for this category.");
        }

        items.Save(true);
    }
}
