
namespace Tracery.Engine.Timing;

/// <summary>
/// A calendar clock for tests. Tied to a real clock it runs along with it, like a device's clock does;
/// setting or advancing it jumps it (backwards too) without touching real time.
/// </summary>
public sealed class ManualUtcClock(IRealClock? follows = null) : IUtcClock
{
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private DateTime origin = DefaultStart;

    public DateTime UtcNow
    {
        get => origin + TimeSpan.FromSeconds(follows?.Seconds ?? 0);
        set => origin = DateTime.SpecifyKind(value, DateTimeKind.Utc) - TimeSpan.FromSeconds(follows?.Seconds ?? 0);
    }

    public void Advance(TimeSpan by) => origin += by;
}
