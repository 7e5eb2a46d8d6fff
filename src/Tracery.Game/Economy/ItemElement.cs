using System.Globalization;
using System.Text.Json.Serialization;

namespace Tracery.Game.Economy;

/// <summary>
/// One entry of the reward shop's catalogue. The store fields (ids, prices, names) are kept as the
/// catalogue gives them; only the category, its parameter and the product id matter to a grant.
/// </summary>
public sealed class ItemElement
{
    /// <summary>The code of an entry that was never given one.</summary>
    public const int NullCode = -1;

    public int Code { get; set; } = NullCode;

    public ItemProductType ProductType { get; set; }

    public ItemCategory Category { get; set; }

    public string? IdProduct { get; set; }

    public string? IdAndroid { get; set; }

    public string? IdIOS { get; set; }

    /// <summary>The hint count of a hint entry; the level index of an unlock entry.</summary>
    public int Extra { get; set; }

    [JsonInclude]
    [JsonPropertyName("localPrice")]
    internal string? localPrice;

    public string? JpPrice { get; set; }

    public string? JpProductName { get; set; }

    public string? EnPrice { get; set; }

    public string? EnProductName { get; set; }

    public string? JpDescription { get; set; }

    public string? EnDescription { get; set; }

    public bool HasRestoreReciept { get; set; }

    /// <summary>A price set on the entry wins; otherwise the primary language's price while Chinese is in use.</summary>
    public string? LocalPrice
    {
        get => !string.IsNullOrEmpty(localPrice) ? localPrice : UsesPrimaryLanguage ? JpPrice : EnPrice;
        set => localPrice = value;
    }

    public string? LocalProductName => UsesPrimaryLanguage ? JpProductName : EnProductName;

    public string? LocalDescription => UsesPrimaryLanguage ? JpDescription : EnDescription;

    /// <summary>Whether the texts module has Chinese in use; the scene plugs the text table in.</summary>
    public static Func<bool> PrimaryLanguageInUse { get; set; } = static () => true;

    private static bool UsesPrimaryLanguage => PrimaryLanguageInUse();

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ProductType: {0}, Category: {1}, JpPrice: {2}, JpProductName: {3}", ProductType, Category, JpPrice, JpProductName);
}
