
namespace Tracery.Engine.Timing;

/// <summary>
/// The device's UTC time as the game reads it. Process-wide; the app installs the backend's clock at start,
/// tests install a <see cref="ManualUtcClock"/>. Until one is installed it reads a fixed moment
/// (<see cref="ManualUtcClock.DefaultStart"/>), so nothing here ever reads the machine's clock itself.
/// </summary>
public static class DeviceClock
{
    private static IUtcClock source = new ManualUtcClock();

    public static IUtcClock Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Now, in UTC (kind <see cref="DateTimeKind.Utc"/>).</summary>
    public static DateTime UtcNow => DateTime.SpecifyKind(source.UtcNow, DateTimeKind.Utc);

    /// <summary>Now as Unix seconds with fractions.</summary>
    public static double UnixSeconds => (UtcNow - DateTime.UnixEpoch).TotalSeconds;

    internal static void Reset() => source = new ManualUtcClock();
}
