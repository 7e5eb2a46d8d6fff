namespace Tracery.Engine.Scene;

/// <summary>Yielded from a coroutine: resume in the end-of-frame phase, after rendering and before deferred destruction.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
