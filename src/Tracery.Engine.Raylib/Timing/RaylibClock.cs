using System.Diagnostics;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Raylib.Timing;

/// <summary>The machine's monotonic clock, counted from when this clock was made; the only place the game reads real time.</summary>
public sealed class RaylibClock : IRealClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
