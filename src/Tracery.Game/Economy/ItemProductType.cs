namespace Tracery.Game.Economy;

/// <summary>The store product kind an entry still carries; the game never acts on it.</summary>
public enum ItemProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
