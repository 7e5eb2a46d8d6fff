namespace Tracery.Engine.Scene;

/// <summary>Yielded from a coroutine: resume after this many seconds of real time, whatever the time scale, counted from each yield.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
