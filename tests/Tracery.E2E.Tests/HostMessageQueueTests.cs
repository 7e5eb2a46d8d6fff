/*
 * Checks the queue between the host's messages and the game loop without starting the app.
 * ListenTo takes lines from a reader in the background, so the tests poll Deliver or a drop
 * counter until the lines have arrived. Deliver stands for one frame: it hands over a limited
 * batch and reports drops as a warning. SteppedClock replaces the system time where the timing of
 * those warnings matters.
 */
using Tracery.App;
using Tracery.Engine.Diagnostics;

namespace Tracery.E2E.Tests;

public sealed class HostMessageQueueTests
{
    [Fact]
    public void CommandLineMessagesComeFirstThenInputLinesInOrder()
    {
        var queue = new HostMessageQueue(["Reward True", "first"]);
        // The empty line between the two typed ones must not be delivered, which is why four
        // messages are expected and not five.
        queue.ListenTo(new StringReader("typed one\n\ntyped two\n"));

        var delivered = new List<string>();
        SpinWait.SpinUntil(() =>
        {
            queue.Deliver(delivered.Add);
            return delivered.Count >= 4;
        }, TimeSpan.FromSeconds(10));

        Assert.Equal(["Reward True", "first", "typed one", "typed two"], delivered);
    }

    [Fact]
    public void NothingIsDeliveredTwice()
    {
        var queue = new HostMessageQueue(["once"]);
        var delivered = new List<string>();

        queue.Deliver(delivered.Add);
        queue.Deliver(delivered.Add);

        Assert.Equal(["once"], delivered);
    }

    [Fact]
    public void ALineBeyondTheCapIsSkippedWholeAndTheNextOneTaken()
    {
        var queue = new HostMessageQueue([]);
        // The first line has 1,048,576 characters and must be dropped as one. The last is exactly
        // MaxLineLength long and must pass, so the cap itself is still allowed.
        queue.ListenTo(new StringReader(new string('x', 1 << 20) + "\nSetPlatform Oppo\n" + new string('y', HostMessageQueue.MaxLineLength) + "\n"));

        var delivered = new List<string>();
        SpinWait.SpinUntil(() =>
        {
            queue.Deliver(delivered.Add);
            return delivered.Count >= 2;
        }, TimeSpan.FromSeconds(10));

        Assert.Equal(["SetPlatform Oppo", new string('y', HostMessageQueue.MaxLineLength)], delivered);
        Assert.Equal(1, queue.DroppedTooLong);
    }

    [Fact]
    public void AFloodIsCappedCountedAndHandedOverAFrameAtATime()
    {
        var clock = new SteppedClock();
        var queue = new HostMessageQueue([], clock);
        const int sent = 5000;
        queue.ListenTo(new StringReader(string.Concat(Enumerable.Range(0, sent).Select(i => $"line {i}\n"))));
        // Nothing is delivered during this wait, so the queue fills up and the rest of the 5000
        // lines are counted as dropped.
        Assert.True(SpinWait.SpinUntil(() => queue.DroppedQueueFull == sent - HostMessageQueue.MaxQueuedLines, TimeSpan.FromSeconds(10)));

        using var log = Log.Capture();
        var perFrame = new List<int>();
        // The 40 frames must be enough to empty a full queue: MaxQueuedLines may not exceed 40
        // times LinesPerFrame, or the sum below falls short.
        for (var frame = 0; frame < 40; frame++)
        {
            var delivered = 0;
            queue.Deliver(_ => delivered++);
            perFrame.Add(delivered);
        }

        Assert.Equal(HostMessageQueue.MaxQueuedLines, perFrame.Sum());
        Assert.All(perFrame, count => Assert.InRange(count, 0, HostMessageQueue.LinesPerFrame));
        // The clock stands still over all the frames, so the drops give a single warning.
        var warning = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains($"{sent - HostMessageQueue.MaxQueuedLines} line(s) beyond", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DropsAreReportedAtMostOnceASecond()
    {
        var clock = new SteppedClock();
        var queue = new HostMessageQueue([], clock);
        var longLine = new string('x', HostMessageQueue.MaxLineLength + 1) + "\n";
        using var log = Log.Capture();

        for (var second = 0; second < 3; second++)
        {
            var reader = new StringReader(longLine + longLine);
            queue.ListenTo(reader);
            var expected = (second + 1) * 2;
            // Waiting for the running total (2, 4, then 6) makes sure that both drops are counted
            // before Deliver runs at this clock time.
            Assert.True(SpinWait.SpinUntil(() => queue.DroppedTooLong == expected, TimeSpan.FromSeconds(10)));
            queue.Deliver(_ => { });
            // A second call at the same instant must not add another warning.
            queue.Deliver(_ => { });
            clock.Now += TimeSpan.FromSeconds(0.6);
        }

        // Reports at 0 s and 1.2 s; the drops of 0.6 s wait for the second one.
        Assert.Equal(2, log.Entries.Count(entry => entry.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Time moves only when a test sets Now, so the one-second limit does not depend on the
    /// machine's speed.
    /// </summary>
    private sealed class SteppedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
