using Tracery.Engine.Serialization;

namespace Tracery.Game.Records;

/// <summary>
/// One logged stage event: the day since first boot and the world, level and stage counted
/// from 1. Stored as {"d":…,"w":…,"l":…,"s":…}.
/// </summary>
public sealed class StageTrackingRecord
{
    [SerializeField]
    private int d;

    [SerializeField]
    private int w;

    [SerializeField]
    private int l;

    [SerializeField]
    private int s;

    public StageTrackingRecord(int day, int world, int level, int stage)
    {
        d = day;
        w = world;
        l = level;
        s = stage;
    }

    private StageTrackingRecord()
    {
    }

    public int Day => d;

    public int World => w;

    public int Level => l;

    public int Stage => s;
}
