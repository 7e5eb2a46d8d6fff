using System.Globalization;
using System.Numerics;

namespace Tracery.Game.Data;

/// <summary>
/// The tolerant position test and unit direction that every figure, graph and route
/// operation shares. Exact float equality is never used on positions.
/// </summary>
public static class PositionMath
{
    /// <summary>The single-precision value just below 1e-10: positions closer than 1e-5 are one.</summary>
    public const float SameSquaredDistance = 9.99999944e-11f;

    /// <summary>Shorter vectors than this have no direction.</summary>
    public const float DirectionEpsilon = 1e-5f;

    /// <summary>True when the squared distance of a and b is below <see cref="SameSquaredDistance"/>.</summary>
    public static bool AreEqual(Vector2 a, Vector2 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return dx * dx + dy * dy < SameSquaredDistance;
    }

    /// <summary>v divided by its length, or the zero vector when the length is 1e-5 or less.</summary>
    public static Vector2 Direction(Vector2 v)
    {
        float length = v.Length();
        return length > DirectionEpsilon ? v / length : Vector2.Zero;
    }

    /// <summary>The 3D counterpart of <see cref="Direction(Vector2)"/>.</summary>
    public static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length > DirectionEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>The text form used in logs and in the figure types' text forms: "(x.xx, y.yy)".</summary>
    public static string ToText(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2})");

    public static string ToText(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
