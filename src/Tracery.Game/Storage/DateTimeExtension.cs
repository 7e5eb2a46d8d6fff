using System.Globalization;

namespace Tracery.Game.Storage;

/// <summary>Date-times as Unix seconds, the form in which times are stored.</summary>
public static class DateTimeExtension
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds from the epoch to <paramref name="dateTime"/> in UTC, to 100 ns.</summary>
    public static double ToUnixTimeSec(this DateTime dateTime) =>
        (dateTime.ToUniversalTime() - UnixEpoch).Ticks / (double)TimeSpan.TicksPerSecond;

    /// <summary>The epoch plus the whole seconds of <paramref name="unixTimeSec"/>, rounded toward zero.</summary>
    public static DateTime FromUnixTimeSec(this DateTime dateTime, double unixTimeSec) =>
        UnixEpoch.AddSeconds(Math.Truncate(unixTimeSec));

    /// <summary>None for 0 and for text that is not a number; never raises.</summary>
    public static DateTime? ParseUnixTime(this DateTime dateTime, string unixTimeSecDoubleString)
    {
        if (!double.TryParse(unixTimeSecDoubleString, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            seconds = 0;
        }

        return seconds == 0 ? null : dateTime.FromUnixTimeSec(seconds);
    }
}
