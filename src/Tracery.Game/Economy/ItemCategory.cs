namespace Tracery.Game.Economy;

/// <summary>What granting a catalogue entry does; stored as its number in the catalogue.</summary>
public enum ItemCategory
{
    None = 0,
    Hint = 1,
    UnLockLevel = 2,
    RemoveADs = 3,
    ItemPack = 4,
    UnLockLuminous = 5,
}
