/*
 * Sends host commands to the running app, by --host-message at start or through its standard
 * input, and checks their effect in tracery.log. The flood test writes random lines built by
 * RandomLine, then asks for an answer and taps the start button to show that the game still
 * responds. Log reads the file as it stands, while WaitForLog polls it, so the former suits a
 * process that has ended or a check that is itself repeated.
 */
using System.Text;
using Tracery.Engine.Layout;
using Tracery.Game.Layout.Screens;

namespace Tracery.E2E.Tests;

/// <summary>The native host's messages reaching the real app from its command line and its standard input.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class HostBridgeTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-host-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <remarks>
    /// This shows the command reaching the ad stand-in after the start-up commands; a hint paid
    /// at once under it is shown in <see cref="ClearAndHintTests"/>.
    /// </remarks>
    [DisplayFact]
    public void RewardTrueOnTheCommandLineSwitchesTheStandInToSimulatedRewards()
    {
        WindowTests.RequireDisplay();
        // With 40 frames the app ends by itself, so this test needs no Terminate before it reads
        // the finished log.
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "40", "--host-message", "Reward True");

        app.AssertQuitCleanly(quitTimeout);
        var log = Log();
        var startUp = log.IndexOf("simulated rewards False", StringComparison.Ordinal);
        var afterHost = log.IndexOf("simulated rewards True, reward icon False", StringComparison.Ordinal);
        // The order matters: the start-up's False has to come before the host's True, or the
        // start-up commands would have overridden the message.
        Assert.True(startUp >= 0 && afterHost > startUp, log);
        Assert.Contains("Host message: Reward True", log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void LinesTypedOnStandardInputReachTheReceiver()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000", "--host-stdin");

        app.WriteLine("SetPlatform Oppo");
        // Sent without an argument, the command serves as a query: the log then names the platform
        // set by the line before.
        app.WriteLine("SetPlatform");
        WaitForLog("Current Platform:Oppo");
        app.Terminate();

        app.AssertQuitCleanly(quitTimeout);
    }

    [DisplayFact]
    public void TwoThousandRandomLinesLeaveTheGameRunningAndResponsive()
    {
        WindowTests.RequireDisplay();
        // The message holds a line break followed by text shaped like a log entry, which the last
        // two assertions look for.
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000", "--host-stdin", "--host-message", "hi\n2026-01-01T00:00:00.000Z [Error] Forged entry");
        var window = Xdotool.FindWindow(app.Id);

        // The fixed seed keeps the flood the same from run to run, so a failure can be repeated.
        var random = new Random(20261225);
        var flood = new StringBuilder();
        for (var i = 0; i < 2000; i++)
        {
            flood.Append(RandomLine(random)).Append('\n');
        }

        app.WriteLine(flood.ToString());

        // Lines beyond the queue's cap are dropped, so the check is repeated until the flood has drained.
        var answered = SpinWait.SpinUntil(() =>
        {
            app.WriteLine("SetPlatform Harmony");
            app.WriteLine("SetPlatform");
            Thread.Sleep(300);
            return Log().Contains("Current Platform:Harmony", StringComparison.Ordinal);
        }, TimeSpan.FromSeconds(30));
        Assert.True(answered, "the game stopped answering host commands after the flood");
        Assert.False(app.HasExited);

        // A tap on the start button shows that pointer input still works too, not just the host
        // commands.
        var (x, y) = (Width / 2, Height - (int)MathF.Round(HomeLayout.StartButtonHeight * Canvas.ScaleFor(new System.Numerics.Vector2(Width, Height))));
        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        Thread.Sleep(150);
        Xdotool.Release();
        WaitForLog("Game state LevelSelect");
        app.Terminate();

        app.AssertQuitCleanly(quitTimeout);
        Assert.Contains("[Error] Forged entry", Log(), StringComparison.Ordinal);
        // The text may appear inside an entry, as the assertion above requires, but no log line
        // may begin with it; a raw line break written to the log would make one.
        Assert.DoesNotContain(Log().Split('\n'), line => line.StartsWith("2026-01-01T00:00:00.000Z [Error] Forged", StringComparison.Ordinal));
    }

    /// <summary>Mostly short lines of any characters, control ones included, some looking like commands, a few very long.</summary>
    private static string RandomLine(Random random)
    {
        // Of 20 equally likely kinds, 0 gives a very long line, 1 to 5 start with a command name,
        // and the other 14 are random characters only.
        var kind = random.Next(20);
        if (kind == 0)
        {
            return new string('L', random.Next(10_000, 200_000));
        }

        var line = new StringBuilder(kind < 6 ? new[] { "SetPlatform ", "Reward ", "EyePanel ", "SetOrientation ", "Nope " }[random.Next(5)] : string.Empty);
        var length = random.Next(0, 80);
        for (var i = 0; i < length; i++)
        {
            // One character in four is a control character. The others stay below 0xD7FF and so
            // below the surrogate range, which keeps unpaired surrogates out of the text.
            var c = (char)(random.Next(4) == 0 ? random.Next(0, 32) : random.Next(32, 0xD7FF));
            // Line breaks are left out so that one call yields one line; the result can therefore
            // be shorter than length.
            if (c is not ('\n' or '\r'))
            {
                line.Append(c);
            }
        }

        // Kind 1 also got a command name above, so the escape sequence and the false entry arrive
        // as part of a command's argument.
        if (kind == 1)
        {
            line.Append("\u001b[2J2026-01-01T00:00:00.000Z [Error] Forged entry");
        }

        return line.ToString();
    }

    private string Log() => File.ReadAllText(Path.Combine(data, "tracery.log"));

    /// <summary>
    /// Waits up to 30 s instead of the default 20.
    /// </summary>
    private void WaitForLog(string line) => GameDataFolder.WaitForLog(data, line, 30);
}
