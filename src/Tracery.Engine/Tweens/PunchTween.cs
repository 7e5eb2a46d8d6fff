using System.Numerics;

namespace Tracery.Engine.Tweens;

/// <summary>
/// Swings a vector away from the value it held at start and back: <c>vibrato</c> swings of
/// linearly shrinking size, every second one to the other side scaled by <c>elasticity</c>,
/// ending exactly on the start value. Axes whose punch is zero are never written, so another
/// writer of those axes is not fought.
/// </summary>
internal sealed class PunchTween : TweenCore
{
    private TweenAccess<Vector3> access;
    private Vector3 startValue;
    private Vector3 punch;
    private int vibrato;
    private float elasticity;

    internal void Setup(Func<Vector3> get, Action<Vector3> set, Vector3 amount, int swings, float bounce)
    {
        access = new(get, set);
        Shape(amount, swings, bounce);
    }

    internal void Setup(object owner, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 amount, int swings, float bounce)
    {
        access = new(owner, get, set);
        Shape(amount, swings, bounce);
    }

    /// <summary>The offset from rest at progress <paramref name="t"/>; exactly zero at both ends.</summary>
    internal static float Offset(float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var segments = swings + 1;
        var scaled = t * segments;
        var segment = Math.Min((int)scaled, segments - 1);
        var within = scaled - segment;
        var smooth = (1f - MathF.Cos(within * MathF.PI)) / 2f;
        var from = Keyframe(segment, swings, elasticity);
        var to = Keyframe(segment + 1, swings, elasticity);
        return from + ((to - from) * smooth);
    }

    internal override void Begin() => startValue = access.Get();

    internal override void ApplyLoop(int loopIndex, float fraction)
    {
        var offset = Offset(EaseFunction.Evaluate(ease, fraction), vibrato, elasticity);
        var value = access.Get();
        if (punch.X != 0f)
        {
            value.X = startValue.X + (punch.X * offset);
        }

        if (punch.Y != 0f)
        {
            value.Y = startValue.Y + (punch.Y * offset);
        }

        if (punch.Z != 0f)
        {
            value.Z = startValue.Z + (punch.Z * offset);
        }

        access.Set(value);
    }

    internal override void Reset()
    {
        base.Reset();
        access = default;
        startValue = default;
        punch = default;
    }

    private static float Keyframe(int index, int swings, float elasticity)
    {
        if (index <= 0 || index > swings)
        {
            return 0f;
        }

        var size = (float)(swings - index + 1) / swings;
        return (index & 1) == 1 ? size : -size * elasticity;
    }

    private void Shape(Vector3 amount, int swings, float bounce)
    {
        punch = amount;
        vibrato = Math.Max(1, swings);
        elasticity = Math.Clamp(bounce, 0f, 1f);
    }
}
