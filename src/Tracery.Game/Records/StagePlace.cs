using Tracery.Engine.Serialization;

namespace Tracery.Game.Records;

/// <summary>A stage by its world, level and stage numbers, as the records store it: {"w":…,"l":…,"s":…}.</summary>
public abstract class StagePlace
{
    [SerializeField]
    private int w;

    [SerializeField]
    private int l;

    [SerializeField]
    private int s;

    protected StagePlace(int world, int level, int stage)
    {
        w = world;
        l = level;
        s = stage;
    }

    /// <summary>For reading back a stored record.</summary>
    protected StagePlace()
    {
    }

    public int World => w;

    public int Level => l;

    public int Stage => s;

    /// <summary>Whether <paramref name="other"/> names the same stage.</summary>
    protected bool IsSamePlace(StagePlace other) => other.w == w && other.l == l && other.s == s;
}
