using System.Globalization;
using Tracery.Engine.Serialization;

namespace Tracery.Game.Records;

/// <summary>One cleared stage. Stored as {"w":…,"l":…,"s":…}.</summary>
public sealed class StageClearInfo
{
    [SerializeField]
    private int w;

    [SerializeField]
    private int l;

    [SerializeField]
    private int s;

    public StageClearInfo(int world, int level, int stage)
    {
        w = world;
        l = level;
        s = stage;
    }

    private StageClearInfo()
    {
    }

    public int World => w;

    public int Level => l;

    public int Stage => s;

    public bool EqualInfo(StageClearInfo info) => info.w == w && info.l == l && info.s == s;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "World: {0}, Level: {1}, Stage: {2}", w, l, s);
}
