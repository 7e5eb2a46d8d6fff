/*
 * Covers TimerFlag, a stored list of named flags that, once consumed, cannot be consumed again
 * until an interval in seconds has passed. Register adds a flag, Comsume starts its wait, and
 * IsConsumable judges a time passed in by the caller, so no test depends on a clock. Save writes
 * the list as JSON to the preference store, and ClearInstance drops the copy in memory so that the
 * next call reads the stored one.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Economy;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Legacy;

[Collection(Records.RecordsCollection.Name)]
public sealed class TimerFlagTests
{
    private const string Shop = "TimerFlagKey.ShopButton";
    private readonly MemoryPreferenceStore store = Records.FreshProcess.Start();

    /// <summary>
    /// An unconsumed flag holds infinity as its consumption time, which counts as ready at whatever
    /// time is asked, even a negative one.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-5, true)]
    [InlineData(1e12, true)]
    public void AFreshFlagIsConsumableAtAnyTime(double time, bool consumable)
    {
        TimerFlag.Register(Shop, 129600);

        Assert.Equal(consumable, TimerFlag.IsConsumable(Shop, time));
    }

    /// <summary>
    /// Consumed at 1000, the flag is still waiting at exactly 130600 and ready at 130600.001. Times
    /// before the consumption do not free it, so setting a clock back gains nothing.
    /// </summary>
    [Theory]
    [InlineData(1000 + 129600, false)]
    [InlineData(1000 + 129600.001, true)]
    [InlineData(999, false)]
    [InlineData(-1e9, false)]
    public void AConsumedFlagWaitsStrictlyLongerThanItsIntervalAndNeverBeforeTheConsumption(double time, bool consumable)
    {
        TimerFlag.Register(Shop, 129600);
        TimerFlag.Comsume(Shop, 1000);

        Assert.Equal(consumable, TimerFlag.IsConsumable(Shop, time));
    }

    [Fact]
    public void ConsumingAFlagThatIsNotConsumableChangesNothing()
    {
        TimerFlag.Register(Shop, 100);
        TimerFlag.Comsume(Shop, 1000);
        // Falls inside the wait and must not restart it. The flag is ready just after 1100; a
        // restart would have moved that to 1150.
        TimerFlag.Comsume(Shop, 1050);
        TimerFlag.Save();
        TimerFlag.ClearInstance();

        Assert.False(TimerFlag.IsConsumable(Shop, 1100));
        Assert.True(TimerFlag.IsConsumable(Shop, 1100.5));
        Assert.False(TimerFlag.IsConsumable("unknown", 0));
        // Consuming an unknown key is ignored and does not register it.
        TimerFlag.Comsume("unknown", 0);
        Assert.False(TimerFlag.IsRegistered("unknown"));
    }

    [Fact]
    public void RegisteringTwiceKeepsTheFirstIntervalAndTheStoredListKeepsRegistrationOrderAndInfinity()
    {
        Assert.True(TimerFlag.Register("b", 10));
        Assert.True(TimerFlag.Register("a", 20));
        Assert.False(TimerFlag.Register("b", 99));
        TimerFlag.Comsume("a", 5);
        TimerFlag.Save();

        // JSON has no number for infinity, so it is stored as a string. The rejected second
        // registration leaves "b" at 10, not 99.
        Assert.Equal(
            "{\"flagList\":[{\"key\":\"b\",\"intervalTimeSec\":10,\"consumeTimeSec\":\"Infinity\",\"value\":true},{\"key\":\"a\",\"intervalTimeSec\":20,\"consumeTimeSec\":5,\"value\":false}]}",
            store.GetString(TimerFlag.SaveKey, ""));
        TimerFlag.ClearInstance();
        Assert.True(TimerFlag.IsConsumable("b", 0), "never consumed after a reload: still infinity");
        // Consumed at 5 with an interval of 20, "a" is ready only after 25: 24 is too early, 25.5
        // is late enough.
        Assert.False(TimerFlag.IsConsumable("b", 0) && TimerFlag.IsConsumable("a", 24));
        Assert.True(TimerFlag.IsConsumable("a", 25.5));
    }

    [Fact]
    public void SaveWithoutFlagsLeavesTheStoredRecordAsItWas()
    {
        store.SetString(TimerFlag.SaveKey, "{\"flagList\":[]}");

        TimerFlag.Save();

        // With no flags registered, Save neither rewrites the record nor marks a pending change.
        Assert.Equal("{\"flagList\":[]}", store.GetString(TimerFlag.SaveKey, ""));
        Assert.False(PrefsSerializer.HasChange);
    }

    [Fact]
    public void DeleteAllForgetsEveryFlagForThisRunAndTheNext()
    {
        TimerFlag.Register(Shop, 129600);
        TimerFlag.Save();

        TimerFlag.DeletaAll();

        Assert.False(TimerFlag.IsRegistered(Shop));
        // Forces a reload, which shows that the stored list was emptied along with the one in
        // memory.
        TimerFlag.ClearInstance();
        Assert.False(TimerFlag.IsRegistered(Shop));
        Assert.True(TimerFlag.Register(Shop, 5));
    }

    [Fact]
    public void AnUnreadableStoredRecordStartsAnEmptyList()
    {
        // The key is a number where text is expected. The failed load must not surface, and
        // registering must still work afterwards.
        store.SetString(TimerFlag.SaveKey, "{\"flagList\":[{\"key\":3}]}");

        Assert.False(TimerFlag.IsRegistered(Shop));
        Assert.True(TimerFlag.Register(Shop, 1));
    }
}
