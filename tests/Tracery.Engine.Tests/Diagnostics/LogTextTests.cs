/*
 * Checks how text from outside is made fit for a log line: control characters become escapes, long
 * text is cut, and null gets a marker. Most tests compare the result of LogText.Outside directly.
 * The last one sends it through a real FileLogSink and counts the lines in the file, which is what
 * the escaping protects.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Tests.Storage;

namespace Tracery.Engine.Tests.Diagnostics;

public sealed class LogTextTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Backslashes are doubled so that a typed \n in a path cannot be confused with an escaped
    /// newline. Ordinary text in any script passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("SetPlatform Oppo", "SetPlatform Oppo")]
    [InlineData("a\nb\r\tc", @"a\nb\r\tc")]
    [InlineData("\u001b[2J", @"\u001b[2J")]
    [InlineData("x\u0000y\u007f", @"x\u0000y\u007f")]
    [InlineData("line\u2028sep\u0085", @"line\u2028sep\u0085")]
    [InlineData(@"C:\saves\n", @"C:\\saves\\n")]
    [InlineData("领取奖励", "领取奖励")]
    [InlineData(null, "(none)")]
    public void ControlCharactersAreWrittenAsEscapes(string? text, string logged) => Assert.Equal(logged, LogText.Outside(text));

    [Fact]
    public void ALoneSurrogateIsEscapedAndACutNeverSplitsAPair()
    {
        // Built here: an attribute argument cannot carry a lone surrogate.
        Assert.Equal(@"half \ud800 pair", LogText.Outside("half " + (char)0xD800 + " pair"));
        // The emoji takes two UTF-16 units, so a limit of 3 falls in its middle and the cut moves
        // back to 2. The note still gives the full length, 4.
        Assert.Equal("ab… (4 characters)", LogText.Outside("ab\U0001F600", 3));
    }

    [Fact]
    public void ALongTextIsCutWithItsFullLengthNoted()
    {
        var text = new string('x', 600_000);

        var logged = LogText.Outside(text);

        // The limit covers only the text that is kept; the ellipsis and the length note come on
        // top of it.
        Assert.Equal(new string('x', LogText.DefaultLimit) + "… (600000 characters)", logged);
        Assert.Equal("abc… (5 characters)", LogText.Outside("abcde", 3));
    }

    [Fact]
    public void AForgedEntryStaysInsideItsLine()
    {
        var path = folder.File("tracery.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(FixedTimeProvider.Default, LogLevel.Info, "Tracery starting", null));
            // The text holds a newline followed by something shaped like a genuine entry, which
            // would become a line of its own if written raw.
            sink.Write(new LogEntry(FixedTimeProvider.Default, LogLevel.Info, "Host message: " + LogText.Outside("hi\n2026-01-01T00:00:00.000Z [Error] Forged entry"), null));
            for (var i = 0; i < 3; i++)
            {
                sink.Write(new LogEntry(FixedTimeProvider.Default, LogLevel.Info, "Host message: " + LogText.Outside(new string('m', 600_000)), null));
            }
        }

        var lines = File.ReadAllLines(path);
        // One starting line, one host message with the forged text and three long ones. Finding
        // all five here also shows that the cut messages did not make the file rotate.
        Assert.Equal(5, lines.Length);
        Assert.EndsWith("Tracery starting", lines[0], StringComparison.Ordinal);
        // The forged level may appear only within the host message that carried it.
        Assert.DoesNotContain(lines, line => line.Contains("[Error]", StringComparison.Ordinal) && !line.Contains("Host message", StringComparison.Ordinal));
    }
}
