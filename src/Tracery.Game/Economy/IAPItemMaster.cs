using System.Collections;

namespace Tracery.Game.Economy;

/// <summary>The reward shop's catalogue: its entries in catalogue order. Read-only while the game runs.</summary>
public sealed class IAPItemMaster : IEnumerable<ItemElement>
{
    public IAPItemMaster(IEnumerable<ItemElement> items) => ItemElementList = [.. items];

    public IReadOnlyList<ItemElement> ItemElementList { get; }

    public ItemElement this[int index] => ItemElementList[index];

    public int Count => ItemElementList.Count;

    /// <summary>The first entry that unlocks level <paramref name="levelExtra"/> of <paramref name="world"/>; none for any other world.</summary>
    public ItemElement? SelectLevelUnlockItemId(int world, int levelExtra)
    {
        var category = world switch
        {
            0 => ItemCategory.UnLockLevel,
            1 => ItemCategory.UnLockLuminous,
            _ => ItemCategory.None,
        };
        if (category == ItemCategory.None)
        {
            return null;
        }

        foreach (var item in ItemElementList)
        {
            if (item.Category == category && item.Extra == levelExtra)
            {
                return item;
            }
        }

        return null;
    }

    public IEnumerator<ItemElement> GetEnumerator() => ItemElementList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
