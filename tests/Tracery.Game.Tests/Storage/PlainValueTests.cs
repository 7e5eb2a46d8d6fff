/*
 * Checks how PrefHelper keeps doubles as text entries and bools as integer entries in the plain
 * store. The tests set a value on one side, PrefHelper or the memory store, and read it on the
 * other, which pins the stored form as well as the round trip.
 */
using CsCheck;
using Tracery.Engine.Storage;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Records;

namespace Tracery.Game.Tests.Storage;

[Collection(RecordsCollection.Name)]
public sealed class PlainValueTests
{
    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    [Fact]
    public void DoublesReadBackBitForBitAsInvariantRoundTripText()
    {
        // Samples run on one thread because they all write the same key; in parallel, one could
        // overwrite the entry between another's write and read.
        Gen.Double.Sample(value =>
        {
            PrefHelper.SetDouble("t", value);
            var read = PrefHelper.GetDouble("t", 5);
            // Comparing bits tells -0.0 from 0.0, which == would not. NaN only has to come back as
            // some NaN, since text does not carry its payload bits.
            return double.IsNaN(value) ? double.IsNaN(read) : BitConverter.DoubleToInt64Bits(read) == BitConverter.DoubleToInt64Bits(value);
        }, threads: 1);

        PrefHelper.SetDouble("t", 1734953867.25);
        Assert.Equal("1734953867.25", store.GetString("t", ""));
    }

    [Fact]
    public void AStoredEmptyTextIsZeroAndOnlyAnAbsentEntryGivesTheDefault()
    {
        Assert.Equal(5, PrefHelper.GetDouble("t", 5));
        Assert.Equal(0, PrefHelper.GetDouble("t"));

        store.SetString("t", "");

        Assert.Equal(0, PrefHelper.GetDouble("t", 5));
    }

    [Fact]
    public void AStoredTextThatIsNoNumberRaises()
    {
        store.SetString("t", "soon");

        Assert.Throws<FormatException>(() => PrefHelper.GetDouble("t", 5));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void BoolsAreTrueOnlyForAStoredOne(int stored, bool expected)
    {
        store.SetInt("b", stored);

        Assert.Equal(expected, PrefHelper.GetBool("b"));
    }

    [Fact]
    public void BoolsAreStoredAsIntegerEntries()
    {
        Assert.False(PrefHelper.GetBool("b"));

        PrefHelper.SetBool("b", true);

        Assert.Equal(1, store.GetInt("b", 0));
        Assert.True(PrefHelper.GetBool("b"));
    }
}
