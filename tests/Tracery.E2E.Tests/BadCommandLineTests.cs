/*
 * Runs the real program with command lines that should end it at once, and checks the exit code,
 * the text on the console and that its home folder stays empty.
 */
namespace Tracery.E2E.Tests;

public sealed class BadCommandLineTests
{
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--window", "huge")]
    [InlineData("--no-such-option")]
    public void BadArgumentExitsWithTwoAndWritesNothing(params string[] args)
    {
        // The data folder is given as a relative path, so one created before the bad argument was
        // noticed would show up in the home folder checked below.
        using var app = TraceryProcess.Start(["--data-dir", "given-data", .. args]);

        var exitCode = app.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(2, exitCode);
        Assert.Contains("Usage: Tracery", app.StandardError, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(app.Home));
    }

    [Fact]
    public void HelpPrintsTheUsageAndWritesNothing()
    {
        using var app = TraceryProcess.Start("--help");

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("--screenshot FILE", app.StandardOutput, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(app.Home));
    }
}
