/*
 * Holds one entry of StageClearPersistanceInfo's level list, where UnlockLevel uses EqualInfo to
 * skip a level already present.
 */
using System.Globalization;
using Tracery.Engine.Serialization;

namespace Tracery.Game.Records;

/// <summary>One unlocked level. Stored as {"w":…,"l":…}.</summary>
public sealed class LevelUnlockInfo
{
    [SerializeField]
    private int w;

    [SerializeField]
    private int l;

    public LevelUnlockInfo(int world, int level)
    {
        w = world;
        l = level;
    }

    private LevelUnlockInfo()
    {
    }

    public int World => w;

    public int Level => l;

    /// <summary>
    /// Reads the argument's fields unchecked, so null throws; DropEmptyEntries removes null entries
    /// on load.
    /// </summary>
    public bool EqualInfo(LevelUnlockInfo info) => info.w == w && info.l == l;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "World: {0}, Level: {1}", w, l);
}
