/*
 * Checks how a log entry becomes text and which entries a capture collects. A capture follows the
 * execution context: it sees what is logged in its own flow, including while a nested capture is
 * open, but nothing from a thread started without that context. The tests go through the static
 * Log, so captures are what keep tests running side by side from seeing each other's entries.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Tests.Storage;

namespace Tracery.Engine.Tests.Diagnostics;

public class LogEntryAndCaptureTests
{
    [Fact]
    public void ALineCarriesTheUtcTimeTheLevelAndTheMessageWithTheFailureBelow()
    {
        // 18:37 at eight hours ahead of UTC must be written as 10:37.
        var local = new DateTimeOffset(2026, 12, 23, 18, 37, 47, 123, TimeSpan.FromHours(8));
        var plain = new LogEntry(local, LogLevel.Warning, "Preferences moved aside", null);
        Assert.Equal("2026-12-23T10:37:47.123Z [Warning] Preferences moved aside", plain.ToLine());

        var failure = new LogEntry(local, LogLevel.Error, "Save failed", new InvalidOperationException("disk full"));
        var lines = failure.ToLine().Split('\n');
        Assert.Equal("2026-12-23T10:37:47.123Z [Error] Save failed", lines[0]);
        Assert.StartsWith("System.InvalidOperationException: disk full", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AFailureWhoseDescriptionThrowsStillMakesALine()
    {
        var entry = new LogEntry(FixedTimeProvider.Default, LogLevel.Error, "oops", new UndescribableException());
        // ToString throws for this exception, so the line falls back to the type's full name.
        // Logging a failure must not cause another one.
        Assert.EndsWith(typeof(UndescribableException).FullName!, entry.ToLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void ACaptureCountsTheEntriesOfItsFlowByLevelAndNestedCapturesSeeThemToo()
    {
        using var outer = Log.Capture();
        Log.Info("one");
        using (var inner = Log.Capture())
        {
            Log.Warning("two", new InvalidOperationException("why"));
            Assert.Single(inner.Entries);
            Assert.Equal("why", inner.Entries[0].Exception!.Message);
        }

        // The inner capture is closed by now, and the outer one must go on collecting.
        Log.Warning("three");
        Assert.Equal(["one", "two", "three"], outer.Entries.Select(entry => entry.Message));
        Assert.Equal(2, outer.Count(LogLevel.Warning));
        Assert.Equal(0, outer.Count(LogLevel.Error));
    }

    [Fact]
    public void ACaptureDoesNotSeeEntriesOfAnUnrelatedFlow()
    {
        using var capture = Log.Capture();
        Thread unrelated;
        // A new thread normally inherits the context of the code that starts it, and the capture
        // with it. Start has to be called inside this block, because that is when the context is
        // taken.
        using (ExecutionContext.SuppressFlow())
        {
            unrelated = new Thread(() => Log.Warning("from a test running beside this one"));
            unrelated.Start();
        }

        // Waiting here makes sure the other thread has logged before the entries are checked;
        // otherwise the test could pass just by being early.
        unrelated.Join();
        Log.Info("mine");
        Assert.Equal(["mine"], capture.Entries.Select(entry => entry.Message));
    }

    private sealed class UndescribableException : Exception
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
