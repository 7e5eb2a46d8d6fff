using System.Globalization;
using R3;
using Tracery.Engine;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Shop;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Tracking;

namespace Tracery.Game.Screens;

/// <summary>
/// The reward shop. Everything in it is paid for by watching a rewarded video; only a video
/// watched to its end grants anything. Closing it returns to the screen it was opened from.
/// </summary>
public sealed class ShopRootController : Behaviour, IShopView
{
    /// <summary>The point flash's colour, size and length when hints arrive.</summary>
    public static readonly Color PointEffectColor = new(0.9f, 0.5f, 0.18f, 1f);

    public const float PointEffectSize = 3f;

    public const float PointEffectDuration = 1.4f;

    public ShopScrollViewController? scroll;

    /// <summary>The player's hint count.</summary>
    public Label? hintCount;

    /// <summary>Where the point flash plays.</summary>
    public Node? effectLocator;

    public Node? restoreButton;

    public Label? restoreButtonLabel;

    /// <summary>Shown when the list came out empty (a catalogue without a hint entry).</summary>
    public Node? emptyState;

    /// <summary>
    /// Plays the scene's point flash under a node, in a colour, grown to a size over a duration
    /// with the hint sound; the scene supplies it, the flash belongs to the play view's parts.
    /// </summary>
    public Action<Node, Color, float, float>? pointEffect;

    private ItemPersistanceInfo? listenedRecord;

    /// <summary>The state left by the last state change, whichever it was; the scene state machine sets it.</summary>
    public GameState PrevState { get; set; }

    public void Show(bool show)
    {
        if (show)
        {
            RefreshHintCount();
            if (restoreButtonLabel is not null)
            {
                restoreButtonLabel.Text = TextData.TextByKey(TextData.restore_button_text) ?? string.Empty;
            }
        }

        Node.SetActive(show);
    }

    /// <summary>Back to <see cref="PrevState"/>, or Home when the shop came first.</summary>
    public void OnCloseClick() => SceneData.ChangeGameState(PrevState == GameState.None ? GameState.Home : PrevState);

    /// <summary>After a watched video, every unlock is granted again; the error dialog says so when one fails.</summary>
    public void OnRestoreClick() => ADManager.Instance.ShowRewardAD(
        () =>
        {
            if (!IAPInitializer.GrantAllUnlockRewards(IAPManager.Instance?.itemMaster))
            {
                SceneData.DialogManager.ShowIAPErrorDialog();
                return;
            }

            restoreButton?.SetActive(false);
            var items = ItemPersistanceInfo.Instance;
            items.IsRestored = true;
            items.Save(false);
        },
        null);

    protected override void Start()
    {
        listenedRecord = ItemPersistanceInfo.Instance;
        listenedRecord.OnCompletePackItemChange += OnCompletePackItemChange;
        listenedRecord.OnHintItemCountChange += OnHintItemCountChange;
        listenedRecord.OnRemoveAdsItemChange += OnRemoveAdsItemChange;
        if (scroll is not null)
        {
            scroll.CreateList(IAPManager.Instance?.itemMaster, 0, true, true);
            var clicks = scroll.OnButtonClickStream();
            clicks.Where(static item => item.Category is ItemCategory.Hint or ItemCategory.RemoveADs or ItemCategory.ItemPack)
                .Subscribe(this, static (item, shop) => shop.OnItemClick(item)).AddTo(this);
            clicks.Where(static item => item.Code == ItemElement.NullCode)
                .Subscribe(this, static (_, shop) => shop.RewardedHint("hint1")).AddTo(this);
        }

        emptyState?.SetActive(scroll is null || scroll.ButtonCount == 0);
        restoreButton?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (listenedRecord is not null)
        {
            listenedRecord.OnCompletePackItemChange -= OnCompletePackItemChange;
            listenedRecord.OnHintItemCountChange -= OnHintItemCountChange;
            listenedRecord.OnRemoveAdsItemChange -= OnRemoveAdsItemChange;
        }
    }

    private void OnItemClick(ItemElement item)
    {
        if (item.Category == ItemCategory.Hint)
        {
            RewardedHint(item.IdProduct);
            return;
        }

        AnalyticsWrapper.LogShopEvent(item.IdProduct, AnalyticsWrapper.ShopLabel.tap);
        ADManager.Instance.ShowRewardAD(
            () =>
            {
                var granted = IAPInitializer.GrantItem(item);
                AnalyticsWrapper.LogShopEvent(item.IdProduct, granted ? AnalyticsWrapper.ShopLabel.success : AnalyticsWrapper.ShopLabel.failure);
            },
            null);
    }

    /// <summary>Ten hints once the video was watched to its end; a skipped video grants nothing.</summary>
    private void RewardedHint(string? productId)
    {
        AnalyticsWrapper.LogShopEvent(productId, AnalyticsWrapper.ShopLabel.tap);
        ADManager.Instance.ShowRewardAD(
            () =>
            {
                var items = ItemPersistanceInfo.Instance;
                items.AddHintItem(ItemPersistanceInfo.HintCountOfRewardAd);
                items.Save(false);
                SceneData.DialogManager.ShowHintGetDialog(items.HintItemCount, null);
                PlayPointEffect();
                AnalyticsWrapper.LogShopEvent(productId, AnalyticsWrapper.ShopLabel.success);
            },
            null);
    }

    private void OnHintItemCountChange(bool added)
    {
        RefreshHintCount();
        PlayPointEffect();
    }

    private void OnCompletePackItemChange()
    {
        scroll?.HideCompletePackButton();
        SceneData.DialogManager.ShowInfoDialogGetCompletePack();
    }

    private void OnRemoveAdsItemChange() => scroll?.HideRemoveAdsButton();

    private void RefreshHintCount()
    {
        if (hintCount is not null)
        {
            hintCount.Text = ItemPersistanceInfo.Instance.HintItemCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void PlayPointEffect()
    {
        if (effectLocator is not null && pointEffect is not null)
        {
            pointEffect(effectLocator, PointEffectColor, PointEffectSize, PointEffectDuration);
        }
    }
}
