using System.Globalization;

namespace Tracery.Game.Storage;

/// <summary>Date-times as Unix seconds, the form in which times are stored.</summary>
public static class DateTimeExtension
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly double minUnixTimeSec = Math.Ceiling((DateTime.MinValue - UnixEpoch).TotalSeconds);
    private static readonly double maxUnixTimeSec = Math.Floor((DateTime.MaxValue - UnixEpoch).TotalSeconds);

    /// <summary>Seconds from the epoch to <paramref name="dateTime"/> in UTC, to 100 ns.</summary>
    public static double ToUnixTimeSec(this DateTime dateTime) =>
        (dateTime.ToUniversalTime() - UnixEpoch).Ticks / (double)TimeSpan.TicksPerSecond;

    /// <summary>The epoch plus the whole seconds of <paramref name="unixTimeSec"/>, rounded toward zero.</summary>
    public static DateTime FromUnixTimeSec(this DateTime dateTime, double unixTimeSec) =>
        UnixEpoch.AddSeconds(Math.Truncate(unixTimeSec));

    /// <summary>
    /// None for 0 and for text that is not a number; never raises. A number beyond the dates a
    /// date-time can hold (a damaged stored time) counts as no number.
    /// </summary>
    public static DateTime? ParseUnixTime(this DateTime dateTime, string unixTimeSecDoubleString)
    {
        if (!double.TryParse(unixTimeSecDoubleString, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !(Math.Truncate(seconds) >= minUnixTimeSec && Math.Truncate(seconds) <= maxUnixTimeSec))
        {
            seconds = 0;
        }

        return seconds == 0 ? null : dateTime.FromUnixTimeSec(seconds);
    }
}
