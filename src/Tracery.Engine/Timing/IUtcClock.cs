namespace Tracery.Engine.Timing;

/// <summary>The device's calendar clock in UTC, with fractions of a second. Unlike the real clock it may jump, backwards too, when the user or the network sets it.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
