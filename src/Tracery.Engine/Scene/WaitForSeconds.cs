namespace Tracery.Engine.Scene;

/// <summary>Yielded from a coroutine: resume after this many seconds of scaled time, counted from each yield (the object may be reused).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
