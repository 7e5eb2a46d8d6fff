using R3;
using Tracery.Engine.Scene;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens.Shop;

/// <summary>
/// The shop's list. In this game it offers one thing, made from the catalogue's first hint entry:
/// ten hints for a watched video. A catalogue without a hint entry leaves the list empty.
/// </summary>
public sealed class ShopScrollViewController : Behaviour
{
    public Node? content;

    public Func<Node>? shopHintItemButtonTemplate;

    /// <summary>Never set in this game, so hiding them changes nothing on screen.</summary>
    public Node? shopCompletePackButton;

    public Node? shopRemoveAdsButton;

    private readonly List<Observable<ItemElement>> shopButtonStreamList = [];

    /// <summary>Buttons made by <see cref="CreateList"/>.</summary>
    public int ButtonCount => shopButtonStreamList.Count;

    /// <summary>The list from <paramref name="master"/>; the other arguments are kept for the callers that pass them and change nothing.</summary>
    public void CreateList(IAPItemMaster? master, int bestCode, bool withCompletePack, bool withRemoveAdsButton)
    {
        var entry = master?.FirstOrDefault(static item => item.Category == ItemCategory.Hint);
        if (entry is null || content is null || shopHintItemButtonTemplate is null)
        {
            return;
        }

        var button = Node.Instantiate<ShopHintItemButton>(shopHintItemButtonTemplate, content);
        shopButtonStreamList.Add(button.OnClickStream());
        button.ProductText = TextData.Format(502, ItemPersistanceInfo.HintCountOfRewardAd);
        button.PriceText = TextData.Fixed(FixedTexts.WatchAdPrice);
        button.HintCount = ItemPersistanceInfo.HintCountOfRewardAd;
        button.IsBatchVisible = false;
        button.Item = entry;
    }

    /// <summary>Every made button's clicks, as one stream of entries.</summary>
    public Observable<ItemElement> OnButtonClickStream() => shopButtonStreamList.Merge();

    public void HideCompletePackButton()
    {
        if (shopCompletePackButton is not null)
        {
            shopCompletePackButton.Destroy();
            shopCompletePackButton = null;
        }

        HideRemoveAdsButton();
    }

    public void HideRemoveAdsButton()
    {
        if (shopRemoveAdsButton is not null)
        {
            shopRemoveAdsButton.Destroy();
            shopRemoveAdsButton = null;
        }
    }
}
