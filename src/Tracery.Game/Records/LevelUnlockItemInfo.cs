using Tracery.Engine.Serialization;

namespace Tracery.Game.Records;

/// <summary>One level opened by an unlock item. Stored as {"w":…,"l":…}.</summary>
public sealed class LevelUnlockItemInfo
{
    [SerializeField]
    private int w;

    [SerializeField]
    private int l;

    public int World
    {
        get => w;
        set => w = value;
    }

    public int Level
    {
        get => l;
        set => l = value;
    }
}
