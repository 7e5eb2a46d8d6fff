using System.Numerics;
using Tracery.Engine.Core;

namespace Tracery.Engine.Physics;

/// <summary>The 2D world's settings. <see cref="EngineState.ResetAll"/> puts them back to their defaults.</summary>
public static class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    static Physics2D() => EngineState.AddResetHook(Reset);

    /// <summary>Units per second squared, in the space of each body's parent; y up.</summary>
    public static Vector2 Gravity { get; set; } = DefaultGravity;

    public static void Reset() => Gravity = DefaultGravity;
}
