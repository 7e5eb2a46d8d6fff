using System.Diagnostics;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.PrefsWriter;
using Tracery.Engine.Storage;

namespace Tracery.Engine.Tests.Storage;

/// <summary>
/// A real process writes and flushes generations of entries and is killed (SIGKILL) while it
/// keeps writing; the database it leaves must hold one whole flushed generation, and the last.
/// </summary>
public sealed class PreferenceStoreKillTests : IDisposable
{
    // Guards against a hung child only; nothing is asserted about how fast it runs.
    private static readonly TimeSpan hangGuard = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder folder = new();

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    public void AKilledWriterLeavesExactlyItsLastFlush(int flushesBeforeKill)
    {
        var path = folder.File(SqlitePreferenceStore.FileName);
        var acknowledged = RunAndKill(path, flushesBeforeKill);
        Assert.True(acknowledged >= flushesBeforeKill - 1);

        using var capture = Log.Capture();
        using var store = new SqlitePreferenceStore(path);
        Assert.Null(store.BrokenCopyPath);
        Assert.Empty(capture.Entries);

        // The kill may land inside the flush after the last one reported, which then either fully
        // happened or not at all.
        var found = store.GetInt("generation", -1);
        Assert.InRange(found, acknowledged, acknowledged + 1);
        AssertHoldsExactly(store, found);
    }

    public void Dispose() => folder.Dispose();

    private static void AssertHoldsExactly(SqlitePreferenceStore store, int generation)
    {
        var expected = new MemoryPreferenceStore();
        Program.WriteGeneration(expected, generation);
        for (var index = 0; index < Program.EntryCount; index++)
        {
            var key = Program.EntryKey(index);
            Assert.Equal(expected.GetString(key, "absent"), store.GetString(key, "absent"));
        }

        Assert.Equal(expected.HasKey("odd"), store.HasKey("odd"));
        Assert.Equal(expected.GetFloat("odd", -1f), store.GetFloat("odd", -1f));
    }

    /// <summary>Starts the writer, kills it once it has reported the given number of flushes, and returns the last generation it reported.</summary>
    private static int RunAndKill(string path, int flushesBeforeKill)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tracery.Engine.PrefsWriter.dll"));
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var lastReported = -1;
        try
        {
            while (lastReported < flushesBeforeKill - 1)
            {
                var line = writer.StandardOutput.ReadLineAsync();
                if (!line.Wait(hangGuard) || line.Result is null)
                {
                    Assert.Fail($"the writer stopped before flushing: {errors.Result}");
                }

                lastReported = ParseGeneration(line.Result!);
            }
        }
        finally
        {
            writer.Kill();
            writer.WaitForExit();
        }

        // Lines reported before the kill landed are still in the pipe.
        while (writer.StandardOutput.ReadLine() is { } rest)
        {
            lastReported = ParseGeneration(rest);
        }

        Assert.NotEqual(0, writer.ExitCode);
        return lastReported;
    }

    private static int ParseGeneration(string line) =>
        int.Parse(line["flushed ".Length..], System.Globalization.CultureInfo.InvariantCulture);
}
