/*
 * Blends values component by component through Float.Lerp, in stateless structs that ValueTween
 * takes as a type argument so it can call the static Lerp with its eased fraction.
 */
using System.Numerics;

namespace Tracery.Engine.Tweens;

/// <summary>The value types a tween can drive.</summary>
internal static class TweenMath
{
    internal readonly struct Float : ITweenMath<float>
    {
        /// <summary>
        /// t is not clamped, so a fraction past 1 overshoots: 10 to 20 at 1.1 gives 21.
        /// </summary>
        public static float Lerp(float from, float to, float t) => (from * (1f - t)) + (to * t);
    }

    internal readonly struct Vector2D : ITweenMath<Vector2>
    {
        public static Vector2 Lerp(Vector2 from, Vector2 to, float t) =>
            new(Float.Lerp(from.X, to.X, t), Float.Lerp(from.Y, to.Y, t));
    }

    internal readonly struct Vector3D : ITweenMath<Vector3>
    {
        public static Vector3 Lerp(Vector3 from, Vector3 to, float t) =>
            new(Float.Lerp(from.X, to.X, t), Float.Lerp(from.Y, to.Y, t), Float.Lerp(from.Z, to.Z, t));
    }

    internal readonly struct Rgba : ITweenMath<Color>
    {
        public static Color Lerp(Color from, Color to, float t) =>
            new(Float.Lerp(from.R, to.R, t), Float.Lerp(from.G, to.G, t), Float.Lerp(from.B, to.B, t), Float.Lerp(from.A, to.A, t));
    }
}
