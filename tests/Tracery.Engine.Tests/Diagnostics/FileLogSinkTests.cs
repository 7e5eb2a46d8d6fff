/*
 * Checks that the log file sink keeps to its size bound, moves full files aside and continues an
 * existing file. Each test writes entries with a fixed time into a temporary folder, so line
 * lengths and contents are known exactly, and Dispose removes the folder afterwards.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Tests.Storage;

namespace Tracery.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void TheFileNeverPassesItsBoundAndOnlyOneOlderCopyIsKept()
    {
        using var sink = new FileLogSink(folder.File("tracery.log"), maxBytes: 400);
        // Each line takes 40 bytes: a 24-character time, the level, the message, two spaces and
        // the newline. Ten fit in 400 bytes, so 60 lines force several rotations, and the two
        // files kept hold at most the last twenty.
        for (var index = 0; index < 60; index++)
        {
            sink.Write(new LogEntry(FixedTimeProvider.Default, LogLevel.Info, $"line {index:D2}", null));
        }

        var current = File.ReadAllText(sink.Path);
        var rotated = File.ReadAllText(sink.RotatedPath);
        Assert.InRange(new FileInfo(sink.Path).Length, 1, 400);
        Assert.InRange(new FileInfo(sink.RotatedPath).Length, 1, 400);
        Assert.EndsWith("[Info] line 59\n", current, StringComparison.Ordinal);
        Assert.DoesNotContain("line 00", current + rotated, StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);

        // Every line survives rotation whole.
        Assert.All((rotated + current).TrimEnd('\n').Split('\n'),
            line => Assert.Matches(@"^2026-12-23T10:37:47\.123Z \[Info\] line \d\d$", line));
    }

    [Fact]
    public void ALineLongerThanTheBoundIsCutToFit()
    {
        using var sink = new FileLogSink(folder.File("tracery.log"), maxBytes: 100);
        sink.Write(new LogEntry(FixedTimeProvider.Default, LogLevel.Error, new string('x', 500), null));
        // The file is exactly as long as the bound, so the line is shortened rather than dropped
        // or let through whole.
        Assert.Equal(100, new FileInfo(sink.Path).Length);
    }

    [Fact]
    public void AnEarlierRunsFileIsContinued()
    {
        var path = folder.File("tracery.log");
        File.WriteAllText(path, "earlier run\n");
        // Opening the sink must append: truncating would lose the earlier line, which is expected
        // first below.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(FixedTimeProvider.Default, LogLevel.Info, "this run", null));
        }

        Assert.Equal("earlier run\n2026-12-23T10:37:47.123Z [Info] this run\n", File.ReadAllText(path));
    }

    public void Dispose() => folder.Dispose();
}
