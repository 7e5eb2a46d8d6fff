using Tracery.Engine.Timing;

namespace Tracery.Engine.Raylib.Timing;

/// <summary>The machine's calendar clock in UTC: the only place the game reads the date, so that every stamp, day count and waiting period follows the player's real day.</summary>
public sealed class SystemUtcClock : IUtcClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
