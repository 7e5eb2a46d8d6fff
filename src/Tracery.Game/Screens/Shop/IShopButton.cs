using R3;
using Tracery.Game.Economy;

namespace Tracery.Game.Screens.Shop;

/// <summary>A button of the shop's list: it carries one catalogue entry and yields it on every click.</summary>
public interface IShopButton
{
    ItemElement? Item { get; set; }

    Observable<ItemElement> OnClickStream();
}
