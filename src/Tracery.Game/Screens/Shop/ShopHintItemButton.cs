using System.Globalization;
using R3;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Economy;

namespace Tracery.Game.Screens.Shop;

/// <summary>The shop's hint offer: what it gives, its price (a video), how many hints and an optional badge.</summary>
public sealed class ShopHintItemButton : Behaviour, IShopButton
{
    public Label? productText;

    public Label? priceText;

    public Label? hintCount;

    public Node? batch;

    public Button? button;

    public ItemElement? Item { get; set; }

    public string ProductText
    {
        set => Write(productText, value);
    }

    public string PriceText
    {
        set => Write(priceText, value);
    }

    public int HintCount
    {
        set => Write(hintCount, value.ToString(CultureInfo.InvariantCulture));
    }

    public bool IsBatchVisible
    {
        set => batch?.SetActive(value);
    }

    /// <summary>The entry at every click; clicks before an entry is set yield nothing.</summary>
    public Observable<ItemElement> OnClickStream() =>
        (button ?? throw new InvalidOperationException("The shop button has no button.")).OnClickAsObservable()
            .Select(this, static (_, self) => self.Item)
            .Where(static item => item is not null)
            .Select(static item => item!);

    protected override void Awake()
    {
        Write(productText, string.Empty);
        Write(priceText, string.Empty);
        Write(hintCount, string.Empty);
        batch?.SetActive(false);
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
