namespace Tracery.Engine.Timing;

/// <summary>Monotonic seconds since the app started. The backend's clock is the only reader of the machine's clock; tests use a manual one.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
