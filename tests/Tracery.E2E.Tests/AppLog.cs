namespace Tracery.E2E.Tests;

/// <summary>The game's log in its data folder, read while the game runs.</summary>
public static class AppLog
{
    public static string Read(string dataFolder)
    {
        var log = Path.Combine(dataFolder, "tracery.log");
        return File.Exists(log) ? File.ReadAllText(log) : string.Empty;
    }

    /// <summary>How often <paramref name="line"/> was logged so far.</summary>
    public static int Count(string dataFolder, string line)
    {
        var text = Read(dataFolder);
        var count = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>Waits until the log has said <paramref name="line"/> <paramref name="times"/> times in all.</summary>
    public static void WaitFor(string dataFolder, string line, int times = 1)
    {
        var seen = SpinWait.SpinUntil(() => Count(dataFolder, line) >= times, TimeSpan.FromSeconds(20));
        Assert.True(seen, $"the log never said \"{line}\"{(times > 1 ? $" {times} times" : string.Empty)}");
    }
}
