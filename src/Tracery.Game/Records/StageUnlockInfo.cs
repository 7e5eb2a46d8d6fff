using Tracery.Engine.Serialization;

namespace Tracery.Game.Records;

/// <summary>One stage unlocked by hand. Stored as {"w":…,"l":…,"s":…}.</summary>
public sealed class StageUnlockInfo
{
    [SerializeField]
    private int w;

    [SerializeField]
    private int l;

    [SerializeField]
    private int s;

    public StageUnlockInfo(int world, int level, int stage)
    {
        w = world;
        l = level;
        s = stage;
    }

    private StageUnlockInfo()
    {
    }

    public int World => w;

    public int Level => l;

    public int Stage => s;

    public bool EqualInfo(StageUnlockInfo info) => info.w == w && info.l == l && info.s == s;
}
