/*
 * Exercises the process-wide log through its static entry points: the file it writes to, the added
 * sinks and the clock. xUnit builds a new instance of the class for each test, so the constructor
 * fixes the clock every time and Dispose takes back what the test changed in the shared log. A
 * sink has to be added through the AddSink helper here, because Dispose removes only the sinks
 * recorded in the list.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Tests.Storage;

namespace Tracery.Engine.Tests.Diagnostics;

[Collection(ProcessWideLogCollection.Name)]
public sealed class ProcessWideLogTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<ILogSink> added = [];

    public ProcessWideLogTests()
    {
        Log.Clock = new FixedTimeProvider();
    }

    [Fact]
    public void OnceTheFolderIsKnownLinesAlsoGoToTheFile()
    {
        var path = folder.File("tracery.log");
        Log.Info("before the folder is known");
        Log.UseDataFolder(folder.Path);
        Log.Warning("after");

        // The whole file is compared, so the entry logged before the folder was known must not
        // turn up in it.
        Assert.Equal("2026-12-23T10:37:47.123Z [Warning] after\n", File.ReadAllText(path));
        Assert.Equal(path, Log.File!.Path);
    }

    [Fact]
    public void AFailingSinkLosesOnlyItsOwnCopyOfTheEntry()
    {
        var collected = new ListSink();
        // The throwing sink is added first, so the collecting one gets the entry only if delivery
        // goes on after the exception.
        AddSink(new ThrowingSink());
        AddSink(collected);

        Log.Error("still delivered");
        Assert.Equal(["still delivered"], collected.Messages);
    }

    [Fact]
    public void AFileThatCannotBeWrittenNeverThrowsAndIsRetriedOnTheNextLine()
    {
        var path = folder.File("tracery.log");
        // A directory at the log's own path makes writing the file fail; deleting it later frees
        // the same path for the retry.
        Directory.CreateDirectory(path);
        Log.UseFile(path);
        Log.Info("lost");

        Directory.Delete(path);
        Log.Info("kept");
        Assert.EndsWith("[Info] kept\n", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void LinesFromManyThreadsReachTheFileWholeAndInEachThreadsOrder()
    {
        const int threads = 8;
        const int linesPerThread = 250;
        var path = folder.File("tracery.log");
        Log.UseFile(path);

        var workers = Enumerable.Range(0, threads)
            .Select(thread => new Thread(() =>
            {
                for (var line = 0; line < linesPerThread; line++)
                {
                    Log.Info($"thread {thread} line {line}");
                }
            }))
            .ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        Log.StopFile();

        // Holds the line number expected next from each thread. Threads may interleave freely, but
        // each must count 0, 1, 2 and so on: a torn line fails the pattern, a lost or repeated one
        // the comparison.
        var next = new int[threads];
        foreach (var line in File.ReadAllLines(path))
        {
            var match = System.Text.RegularExpressions.Regex.Match(line, @"^\S+ \[Info\] thread (\d) line (\d+)$");
            Assert.True(match.Success, line);
            var thread = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(next[thread]++, int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.All(next, count => Assert.Equal(linesPerThread, count));
    }

    public void Dispose()
    {
        added.ForEach(Log.RemoveSink);
        Log.StopFile();
        Log.Clock = TimeProvider.System;
        // The folder goes last, after the log has stopped using a file inside it.
        folder.Dispose();
    }

    private void AddSink(ILogSink sink)
    {
        added.Add(sink);
        Log.AddSink(sink);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("sink broken");
    }

    private sealed class ListSink : ILogSink
    {
        public List<string> Messages { get; } = [];

        public void Write(in LogEntry entry) => Messages.Add(entry.Message);
    }
}
