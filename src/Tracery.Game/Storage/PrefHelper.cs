using System.Globalization;

namespace Tracery.Game.Storage;

/// <summary>Doubles and bools in plain preference entries.</summary>
/// <remarks>Doubles are stored as round-trip text in the invariant culture, so a stored value
/// reads back bit for bit on any machine.</remarks>
public static class PrefHelper
{
    public static void SetBool(string key, bool value) => PrefsStore.Current.SetInt(key, value ? 1 : 0);

    /// <summary>True only for a stored 1.</summary>
    public static bool GetBool(string key) => PrefsStore.Current.GetInt(key, 0) == 1;

    public static void SetDouble(string key, double value) => PrefsStore.Current.SetString(key, DoubleToString(value));

    /// <summary>The default only for an absent entry; a stored empty text reads as 0.</summary>
    /// <exception cref="FormatException">The stored text is not a number.</exception>
    public static double GetDouble(string key, double defaultValue) =>
        StringToDouble(PrefsStore.Current.GetString(key, DoubleToString(defaultValue)));

    public static double GetDouble(string key) => GetDouble(key, 0);

    internal static string DoubleToString(double target) => target.ToString("R", CultureInfo.InvariantCulture);

    internal static double StringToDouble(string? target) =>
        string.IsNullOrEmpty(target) ? 0 : double.Parse(target, NumberStyles.Float, CultureInfo.InvariantCulture);
}
