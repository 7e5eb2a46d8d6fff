/*
 * Tags each entry with its Kind, which says which field counts; the Of overloads leave the other
 * fields null or zero.
 */
namespace Tracery.Engine.Storage;

/// <summary>One entry's value with the type it was written as.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Integer, float Float)
{
    public static PreferenceValue Of(string text) => new(PreferenceKind.Text, text, 0, 0f);

    public static PreferenceValue Of(int integer) => new(PreferenceKind.Integer, null, integer, 0f);

    public static PreferenceValue Of(float number) => new(PreferenceKind.Float, null, 0, number);

    /// <summary>
    /// Float.Equals, unlike ==, finds NaN equal to NaN, so PreferenceTable.Set records no change
    /// when NaN is written twice.
    /// </summary>
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && Integer == other.Integer && Float.Equals(other.Float) && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override int GetHashCode() => HashCode.Combine(Kind, Text, Integer, Float);
}
