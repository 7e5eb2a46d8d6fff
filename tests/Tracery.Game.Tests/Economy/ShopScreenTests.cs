/*
 * Tests the shop screen: hints earned by a rewarded video, a catalogue with nothing to list, and
 * restoring unlocks. Each test boots an EconomyScene and changes to the Shop state, which builds
 * the list from IAPManager's item master. The video panel lies in a separate overlay, so its
 * buttons are reached through their own helper. The restore test skips the panel and sends the
 * bridge's reward message itself.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge;
using Tracery.Game.Economy;
using Tracery.Game.Layout.Bridge;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Shop;

namespace Tracery.Game.Tests.Economy;

[Collection("Scene")]
public sealed class ShopScreenTests
{
    [Fact]
    public void TenHintsArriveOnlyAfterAVideoWatchedToItsEnd()
    {
        var scene = OpenShop();
        var shop = (ShopRootController)SceneData.Instance.shopRootController!;
        Assert.Equal("10", shop.hintCount!.Text);
        var offer = EconomyScene.Find("ShopHintItemButton")!.GetComponent<ShopHintItemButton>()!;
        Assert.Equal(ItemCategory.Hint, offer.Item!.Category);

        scene.Tap("ShopHintItemButton");
        scene.Rig.Host.Advance(1);
        TapOnPanel(scene, "CloseButton");
        // Waits past the full countdown after closing early, to prove that no reward arrives late.
        scene.Rig.Host.Advance(RewardedVideoPanel.CountdownSeconds + 1);
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Null(EconomyScene.Find("InfoDialog"));

        scene.Tap("ShopHintItemButton");
        // The claim is made half a second after the countdown has ended, when the video counts as
        // watched.
        scene.Rig.Host.Advance(RewardedVideoPanel.CountdownSeconds + 0.5);
        TapOnPanel(scene, "ClaimButton");

        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + ItemPersistanceInfo.HintCountOfRewardAd, ItemPersistanceInfo.Instance.HintItemCount);
        // 10 hints at the start plus 10 for the video; the label must follow without the shop
        // being reopened.
        Assert.Equal("20", shop.hintCount.Text);
        Assert.Equal(2, shop.effectLocator!.Children.Count(child => child.GetComponent<PointEffect>() is not null));
        var dialog = EconomyScene.Find("InfoDialog")!.GetComponent<InfoDialogController>()!;
        Assert.Contains("20", dialog.message!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ACatalogueWithoutAHintEntryGivesAnEmptyListAndSaysSo()
    {
        var scene = new EconomyScene().Boot();
        // Replaced before the shop opens, so the list is built from a catalogue that holds a level
        // unlock but no hint.
        IAPManager.Instance!.itemMaster = new IAPItemMaster([new ItemElement { Category = ItemCategory.UnLockLevel, Extra = 1 }]);

        SceneData.ChangeGameState(GameState.Shop);
        scene.Rig.Host.Advance(0.5);

        Assert.Null(EconomyScene.Find("ShopHintItemButton"));
        Assert.NotNull(EconomyScene.Find("EmptyState"));
    }

    [Fact]
    public void RestoringAfterAVideoGrantsEveryUnlockOfTheCatalogueAndMarksTheRecord()
    {
        OpenShop();
        // Reports a video watched to its end, so the restore below can go through without playing
        // one.
        AutoAdSettings.Instance!.Receiver("Reward True");
        var shop = (ShopRootController)SceneData.Instance.shopRootController!;

        shop.OnRestoreClick();

        Assert.True(ItemPersistanceInfo.Instance.IsRestored);
        // Level 1 of world 0 needs an unlock item, so being playable shows that the catalogue was
        // granted.
        Assert.True(PersistanceInfoHelper.CanPlayLevel(0, 1));
        Assert.False(shop.restoreButton!.ActiveSelf);
    }

    private static EconomyScene OpenShop()
    {
        var scene = new EconomyScene().Boot();
        SceneData.ChangeGameState(GameState.Shop);
        scene.Rig.Host.Advance(0.5);
        return scene;
    }

    /// <summary>
    /// Takes the overlay's last child as the current panel and taps the button's centre. A panel
    /// must be open: with no children the index would be -1.
    /// </summary>
    private static void TapOnPanel(EconomyScene scene, string button)
    {
        var overlay = Node.Find(BridgeLayout.OverlayName)!;
        var card = overlay.GetChild(overlay.ChildCount - 1).FindChild("Card")!;
        scene.Rig.Host.Tap(card.FindChild(button)!.Transform.TransformPoint(Vector2.Zero));
    }
}
