namespace Tracery.Game.Records;

/// <summary>One stage unlocked by hand. Stored as {"w":…,"l":…,"s":…}.</summary>
public sealed class StageUnlockInfo : StagePlace
{
    public StageUnlockInfo(int world, int level, int stage)
        : base(world, level, stage)
    {
    }

    private StageUnlockInfo()
    {
    }

    public bool EqualInfo(StageUnlockInfo info) => IsSamePlace(info);
}
