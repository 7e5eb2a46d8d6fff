/*
 * Checks the headless host on which other engine tests stand: stepping time, resetting
 * process-wide state, converting pointer positions and running the device clock. The tests move a
 * host with Frame, Frames or Advance and read most results from statics such as Time, Screen and
 * DeviceClock. Building a host resets those statics, so a newer host takes over from an older one.
 */
using System.Numerics;
using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tests.Hosting;

[Collection(EngineCollection.Name)]
public class HeadlessHostTests
{
    [Fact]
    public void AdvanceRunsWholeFramesAndAShorterLastOneToLandExactly()
    {
        var host = new HeadlessHost(frameLength: 0.25);
        host.Advance(1.1);
        // Four frames of 0.25 make 1.0 second and a fifth covers the remaining 0.1, which is why
        // the last delta is 0.1.
        Assert.Equal(5, Time.FrameCount);
        Assert.Equal(1.1, host.Clock.Seconds, 9);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Advance(-1));
    }

    [Fact]
    public void ANewHostStartsFromCleanProcessWideState()
    {
        var first = new HeadlessHost(new Vector2(800, 600));
        Node.Create("leftover");
        Time.TimeScale = 0f;
        GameRandom.InitState(99);
        first.Frames(3);
        var resets = 0;
        // Both registrations are equal delegates, so the count of 1 below shows that a hook added
        // twice runs once per reset.
        EngineState.AddResetHook(CountReset);
        EngineState.AddResetHook(CountReset);

        var second = new HeadlessHost();
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameRandom.DefaultSeed, GameRandom.Seed);
        Assert.Equal(Canvas.ReferenceResolution, Screen.Size);
        Assert.Null(Node.Find("leftover"));
        Assert.Same(second.Scene, SceneGraph.Current);
        Assert.Equal(1, resets);

        void CountReset() => resets++;
    }

    [Theory]
    [InlineData(1242f, 2208f)]
    [InlineData(1000f, 1000f)]
    [InlineData(1920f, 1080f)]
    public void TheScriptedPointerReportsCanvasPointsAsWindowPixels(float width, float height)
    {
        var host = new HeadlessHost(new Vector2(width, height));
        var canvas = host.CreateCanvas();
        host.Frame();
        // Canvas points count from the centre with y up, so (-corner.X, corner.Y) is the top left
        // corner of the reference area.
        var corner = Canvas.ReferenceResolution / 2f;
        host.Pointer.Down(-corner.X, corner.Y);
        var scale = Canvas.ScaleFor(host.Window.Size);
        Assert.True(host.Pointer.IsDown);
        Assert.Equal((width / 2f) - (corner.X * scale), host.Pointer.Position.X, 2);
        // Window pixels count from the top left with y down, so a canvas y is subtracted from half
        // the height after scaling.
        Assert.Equal((height / 2f) - (corner.Y * scale), host.Pointer.Position.Y, 2);
        Assert.Equal(-corner.X, host.Pointer.CanvasPosition.X, 2);

        var button = Node.Create("button", canvas).Transform;
        button.SizeDelta = new Vector2(100, 50);
        button.AnchoredPosition = new Vector2(300, -400);
        host.Pointer.Up();
        host.Pointer.Down(button);
        Assert.True(button.ContainsScreenPoint(host.Pointer.Position));
        // Pressing a transform aims at its centre, here the anchored position itself.
        Assert.Equal(new Vector2(300, -400), host.Pointer.CanvasPosition);
    }

    [Fact]
    public void TheDeviceClockRunsWithRealTimeAndMayBeSetBackwards()
    {
        var host = new HeadlessHost(frameLength: 0.5);
        var start = DeviceClock.UtcNow;
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        host.Advance(2.5);
        Assert.Equal(start.AddSeconds(2.5), DeviceClock.UtcNow);

        host.UtcClock.UtcNow = start.AddDays(-1);
        host.Advance(1);
        // The clock runs on from the value it was set to: a day back plus the one second advanced.
        Assert.Equal(start.AddDays(-1).AddSeconds(1), DeviceClock.UtcNow);
        Assert.Equal((start.AddDays(-1).AddSeconds(1) - DateTime.UnixEpoch).TotalSeconds, DeviceClock.UnixSeconds, 3);
    }
}
