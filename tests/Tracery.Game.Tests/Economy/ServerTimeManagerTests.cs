/*
 * Tests the reference time that the bonus timers count on. ServerTimeManager takes it from the
 * device clock at the first frame, then adds fixed steps instead of reading the clock again. Going
 * to the background empties it and coming back reads the clock anew, with one OnStateUpdate for
 * each sync.
 */
using Tracery.Engine.Timing;
using Tracery.Game.Economy;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Economy;

[Collection("Scene")]
public sealed class ServerTimeManagerTests
{
    [Fact]
    public void MadeWithoutTimeThenSyncedToTheDeviceClockAndMovedOnByFixedSteps()
    {
        // Left unbooted, because the first frame would already sync and hide the NeverSync state.
        var scene = new EconomyScene();
        var updates = 0;
        EconomyScene.ServerTime.OnStateUpdate += () => updates++;

        Assert.Equal(ServerTimeManager.State.NeverSync, EconomyScene.ServerTime.CurrentState);
        Assert.Null(EconomyScene.ServerTime.ServerUnixTimeSec);

        scene.Rig.Frame();
        Assert.Equal(ServerTimeManager.State.Sync, EconomyScene.ServerTime.CurrentState);
        Assert.Equal(1, updates);
        var synced = EconomyScene.ServerTime.ServerUnixTimeSec!.Value;
        Assert.InRange(EconomyScene.DeviceNow - synced, 0, 0.05);

        scene.Rig.Host.Advance(1);
        var grown = EconomyScene.ServerTime.ServerUnixTimeSec!.Value - synced;
        var steps = Math.Round(grown / Time.FixedDeltaTime);
        // One second holds about 50 fixed steps; the range allows for where the frames fall.
        Assert.InRange(steps, 49, 52);
        // Growth by a whole number of steps shows that the time is added up, not read from the
        // clock.
        Assert.Equal(steps * (double)Time.FixedDeltaTime, grown, 4);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void TheBackgroundEmptiesTheTimeAndTheReturnRereadsTheClockEvenWhenItWasSetBack()
    {
        var scene = new EconomyScene().Boot();
        var updates = 0;
        EconomyScene.ServerTime.OnStateUpdate += () => updates++;
        var before = EconomyScene.ServerTime.ServerUnixTimeSec!.Value;

        scene.Rig.Host.Window.IsInBackground = true;
        scene.Rig.Frame();
        Assert.Null(EconomyScene.ServerTime.ServerUnixTimeSec);
        // The state stays Sync although the time is null, so callers must test the value and not
        // the state.
        Assert.Equal(ServerTimeManager.State.Sync, EconomyScene.ServerTime.CurrentState);
        Assert.Equal(0, updates);

        scene.Rig.Host.UtcClock.Advance(TimeSpan.FromHours(-2));
        scene.Rig.Host.Window.IsInBackground = false;
        scene.Rig.Frame();

        Assert.Equal(1, updates);
        var after = EconomyScene.ServerTime.ServerUnixTimeSec!.Value;
        Assert.InRange(DeviceClock.UtcNow.ToUnixTimeSec() - after, -0.05, 0.05);
        // Two hours back is 7200 s, less the little that the frames in between have added.
        Assert.InRange(before - after, 7190, 7200);
    }
}
