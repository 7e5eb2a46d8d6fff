
namespace Tracery.Engine.Timing;

/// <summary>A real clock that moves only when told: the headless host's and the tests' time.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; private set; }

    /// <summary>Moves the clock forward; a negative or non-finite step is refused (real time never runs backwards).</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock step must be finite and not negative.");
        }

        Seconds += seconds;
    }
}
