/*
 * Checks the conversions between DateTime and Unix seconds, both as numbers and as text. The
 * methods under test keep no state between calls, so the class needs no store and no collection.
 */
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Storage;

public sealed class DateTimeExtensionTests
{
    [Theory]
    [InlineData(1.9, 1)]
    [InlineData(-1.9, -1)]
    [InlineData(0.5, 0)]
    [InlineData(1734953867.999, 1734953867)]
    public void FromUnixTimeSecDropsTheFractionTowardZero(double seconds, long wholeSeconds)
    {
        var time = default(DateTime).FromUnixTimeSec(seconds);

        Assert.Equal(DateTimeKind.Utc, time.Kind);
        // The expected time is built from whole ticks, so no rounding of a double can blur the
        // comparison.
        Assert.Equal(DateTimeExtension.UnixEpoch.AddTicks(wholeSeconds * TimeSpan.TicksPerSecond), time);
    }

    [Fact]
    public void ToUnixTimeSecKeepsTheFractionAndConvertsToUtc()
    {
        // A tick is 100 nanoseconds, so 1234567 ticks are the .1234567 in the expected seconds.
        var utc = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc).AddTicks(1234567);

        Assert.Equal(1798020000.1234567, utc.ToUnixTimeSec());
        Assert.Equal(1798020000.1234567, utc.ToLocalTime().ToUnixTimeSec());
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("later")]
    [InlineData("1e300")]
    [InlineData("-1e12")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void ParseUnixTimeGivesNoneForZeroAndForNoNumber(string text)
    {
        // Numbers can fail too: 1e300 and -1e12 seconds lie outside the years 1 to 9999 that
        // DateTime holds.
        Assert.Null(default(DateTime).ParseUnixTime(text));
    }

    [Fact]
    public void ParseUnixTimeReadsRoundTripText()
    {
        Assert.Equal(DateTimeExtension.UnixEpoch.AddSeconds(86400), default(DateTime).ParseUnixTime("86400.75"));
    }
}
