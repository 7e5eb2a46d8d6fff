using System.Diagnostics;
using System.Globalization;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Serialization;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.RecordWriter;
using Tracery.Game.Storage;
using Xunit.Abstractions;

namespace Tracery.Game.Tests.Records;

/// <summary>
/// A real process saves the game's records generation after generation and is killed (SIGKILL)
/// at a random moment, again and again on the same prefs.db; after every kill the file must open
/// as it is and every record must equal the last completed save (or the one being flushed).
/// </summary>
[Collection(RecordsCollection.Name)]
public sealed class RecordCrashTests(ITestOutputHelper output) : IDisposable
{
    // Guards against a hung child only; nothing is asserted about how fast it runs.
    private static readonly TimeSpan hangGuard = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("tracery-crash-").FullName;

    [Fact]
    public void EveryKillLeavesTheRecordsOfTheLastCompletedSave()
    {
        var cycles = LongRun.Pick(8, 1000);
        var random = new Random(17);
        var path = Path.Combine(folder, SqlitePreferenceStore.FileName);
        var replay = new Replay();
        var reported = 0;
        var inFlight = 0;
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            var before = Found(path, replay);
            var (acknowledged, lines) = RunAndKill(path, random.Next(0, 4), TimeSpan.FromMilliseconds(random.Next(0, 15)));
            reported += lines;
            var found = Found(path, replay);
            Assert.InRange(found, Math.Max(before, acknowledged), Math.Max(before, acknowledged) + 1);
            if (found > Math.Max(before, acknowledged))
            {
                inFlight++;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cycles} kills, {reported} saves reported, {inFlight} kills between a flush and its report (the newer save was found), 0 records lost, 0 files broken"));
    }

    public void Dispose()
    {
        FreshProcess.Start();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may hold a file for a moment; the system cleans its temp folder.
        }
    }

    /// <summary>Opens the store as the game would, checks it opened cleanly and holds one whole generation, and returns that generation.</summary>
    private static int Found(string path, Replay replay)
    {
        if (!File.Exists(path))
        {
            return -1;
        }

        using var capture = Log.Capture();
        using var store = new SqlitePreferenceStore(path);
        Assert.Null(store.BrokenCopyPath);
        Assert.Empty(capture.Entries);
        FreshProcess.Start(store);
        var generation = RecordGenerations.Current;
        var stored = RecordsAsJson();
        Assert.Equal(replay.At(generation), stored);
        return generation;
    }

    private static string[] RecordsAsJson() =>
    [
        RecordJson.ToJson(StageClearPersistanceInfo.Instance),
        RecordJson.ToJson(ItemPersistanceInfo.Instance),
        RecordJson.ToJson(ApplicationPersistanceInfo.Instance),
        RecordJson.ToJson(MetricsPersistanceInfo.Memento.CreateMement(MetricsPersistanceInfo.Instance)),
    ];

    /// <summary>Starts the writer, kills it after the given number of reported saves and pause, and returns the last generation reported and how many were.</summary>
    private static (int Last, int Count) RunAndKill(string path, int savesBeforeKill, TimeSpan pause)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tracery.Game.RecordWriter.dll"));
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var last = -1;
        var count = 0;
        try
        {
            while (count < savesBeforeKill)
            {
                var line = writer.StandardOutput.ReadLineAsync();
                if (!line.Wait(hangGuard) || line.Result is null)
                {
                    Assert.Fail($"the writer stopped before saving: {errors.Result}");
                }

                last = Parse(line.Result!);
                count++;
            }

            Thread.Sleep(pause);
        }
        finally
        {
            writer.Kill();
            writer.WaitForExit();
        }

        // Lines reported before the kill landed are still in the pipe.
        while (writer.StandardOutput.ReadLine() is { } rest)
        {
            last = Parse(rest);
            count++;
        }

        return (last, count);
    }

    private static int Parse(string line) => int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);

    /// <summary>The records of each generation, made by running the writer's steps in memory.</summary>
    private sealed class Replay
    {
        private readonly List<string[]> generations = [];
        private MemoryPreferenceStore store = new();

        public string[] At(int generation)
        {
            while (generations.Count <= Math.Max(generation, -1) + 1)
            {
                // Each step starts from what the last one flushed, as a relaunched writer does.
                store = store.Reopen();
                FreshProcess.Start(store);
                if (generations.Count > 0)
                {
                    RecordGenerations.Apply(generations.Count - 1);
                    RecordGenerations.Save();
                }

                generations.Add(RecordsAsJson());
            }

            return generations[generation + 1];
        }
    }
}
