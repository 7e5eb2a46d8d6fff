/*
 * Drives the home screen with real pointer events and compares captured pixels before, during and
 * after a press. Inputs are separated by waits for a visible change, because a press and release
 * sent too quickly could fall between two frames. Outcomes are read from the log, the exit
 * screenshot or prefs.db, in a temporary folder that belongs to one test. ToggleSound and
 * StoredSoundEnable carry the sound tests: one flips the switch on screen, the other reads it back
 * from storage.
 */
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;
using Tracery.Game.Layout.Screens;
using Tracery.Game.Records;

namespace Tracery.E2E.Tests;

/// <summary>The game's home screen in the real window, pressed with the real pointer of the X server.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class HomeScreenTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-home-").FullName;

    [DisplayFact]
    public void StartShowsThePressedLookThenOpensLevelSelect()
    {
        WindowTests.RequireDisplay();
        var shot = Path.Combine(data, "after.png");
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--screenshot", shot, "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        var (x, y) = StartButton();
        // The probe lies 110 window pixels left of the button's centre; its idle colour is the
        // reference for the later comparisons.
        var (px, py) = (x - 110, y);
        var idle = WindowTests.WaitForCapture(window, capture => IsStartGreen(capture[px, py]));

        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        var pressed = WindowTests.WaitForCapture(window, capture => capture[px, py] != idle[px, py]);
        Xdotool.Release();
        WaitForLog("Game state LevelSelect");
        app.Terminate();

        app.AssertQuitCleanly(quitTimeout);
        Assert.True(Brightness(pressed[px, py]) < Brightness(idle[px, py]), "the held button should look darker");
        // The screenshot is taken on the way out, so it is read only after the clean quit. Its
        // channels are packed as 0xRRGGBB to reuse the check made for captures.
        var (r, g, b, _) = PngImage.Read(shot)[px, py];
        Assert.False(IsStartGreen((r << 16) | (g << 8) | b), "level select should have replaced the home screen");
    }

    [DisplayFact]
    public void PressThenDragOffStartAndReleaseStaysHome()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        var (x, y) = StartButton();
        var (px, py) = (x - 110, y);
        var idle = WindowTests.WaitForCapture(window, capture => IsStartGreen(capture[px, py]));

        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        WindowTests.WaitForCapture(window, capture => capture[px, py] != idle[px, py]);
        // Five moves of 60 pixels carry the held pointer to 300 pixels above the button's centre,
        // so that the release falls outside it.
        for (var step = 1; step <= 5; step++)
        {
            Xdotool.MoveTo(window, x, y - (step * 60));
        }

        Xdotool.Release();
        WindowTests.WaitForCapture(window, capture => capture[px, py] == idle[px, py]);
        app.Terminate();

        app.AssertQuitCleanly(quitTimeout);
        // The log is read after the process has ended, when a late state change would already be
        // in it.
        Assert.DoesNotContain("Game state LevelSelect", File.ReadAllText(Path.Combine(data, "tracery.log")), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void TheSoundSwitchIsSavedOnTheWayOut()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);

        ToggleSound(window);
        app.Terminate();

        app.AssertQuitCleanly(quitTimeout);
        // The result is nullable, so a record that was never written fails here just as a stored
        // true does.
        Assert.Equal(false, StoredSoundEnable());
    }

    [DisplayFact]
    public void AnotherWindowTakingTheFocusSavesTheSoundSwitchWhileTheGameRuns()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        ToggleSound(window);
        WaitForLog("Game state Home");

        using var other = TraceryProcess.Start("--data-dir", "other", "--window", "400x400", "--frames", "100000");
        Xdotool.FindWindow(other.Id);
        // The store is polled while the first app still runs; the HasExited check below then shows
        // that the save did not come from a shutdown.
        var flushed = SpinWait.SpinUntil(() => StoredSoundEnable() == false, TimeSpan.FromSeconds(20));

        Assert.True(flushed, "the sound switch never reached prefs.db after the window lost the focus");
        Assert.False(app.HasExited);
    }

    [DisplayFact]
    public void ClosingTheWindowTakesTheScreenshotSavesAndExitsCleanly()
    {
        WindowTests.RequireDisplay();
        var shot = Path.Combine(data, "closed.png");
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--screenshot", shot, "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        ToggleSound(window);

        // The run ends by closing the window instead of calling Terminate, so saving, screenshot
        // and exit code are checked for that way out as well.
        WindowCloser.Close(window);

        app.AssertQuitCleanly(quitTimeout);
        Assert.Equal(false, StoredSoundEnable());
        Assert.True(File.Exists(shot), "no screenshot on the way out");
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Presses and releases the sound button, waiting for the pressed look and then for the other icon, so that the game sees both.</summary>
    private static void ToggleSound(string window)
    {
        var (sx, sy) = StartButton();
        var idle = WindowTests.WaitForCapture(window, capture => IsStartGreen(capture[sx - 110, sy]));
        var inset = (int)MathF.Round(HomeLayout.SoundButtonInset * Scale);
        // The same inset counts from the right edge and from the top, which puts the button in the
        // upper right corner.
        var (x, y) = (Width - inset, inset);
        var edge = (int)MathF.Round(50f * Scale);
        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        WindowTests.WaitForCapture(window, capture => capture[x - edge, y] != idle[x - edge, y]);
        Xdotool.Release();
        // Both conditions are needed: the pressed look alone already changes pixels in the
        // button's square, so its edge pixel must also be back to the idle colour before the
        // difference can be put down to the new icon.
        WindowTests.WaitForCapture(window, capture => capture.DifferingPixels(idle, x - edge, y - edge, 2 * edge, 2 * edge) > 20 && capture[x - edge, y] == idle[x - edge, y]);
    }

    /// <summary>The sound switch as prefs.db holds it; null while the record was never written there.</summary>
    private bool? StoredSoundEnable()
    {
        // With no database file there is nothing to read, so the answer is null and the store is
        // not opened.
        if (!File.Exists(Path.Combine(data, "prefs.db")))
        {
            return null;
        }

        using var store = SqlitePreferenceStore.OpenInFolder(data);
        var text = store.GetString(ApplicationPersistanceInfo.SaveKey);
        // The match is on the exact JSON text, without a space after the colon. An empty text
        // gives null, and a non-empty record lacking that text counts as true.
        return text.Contains("\"soundEnable\":false", StringComparison.Ordinal) ? false : text.Length > 0 ? true : null;
    }

    private static float Scale => Canvas.ScaleFor(new System.Numerics.Vector2(Width, Height));

    /// <summary>
    /// The layout height counts up from the bottom edge while window y counts down from the top,
    /// hence the subtraction.
    /// </summary>
    private static (int X, int Y) StartButton() => (Width / 2, Height - (int)MathF.Round(HomeLayout.StartButtonHeight * Scale));

    /// <summary>The start button's green, give or take the edges' blending.</summary>
    private static bool IsStartGreen(int rgb) =>
        Math.Abs(((rgb >> 16) & 0xFF) - 38) < 12 && Math.Abs(((rgb >> 8) & 0xFF) - 176) < 12 && Math.Abs((rgb & 0xFF) - 84) < 12;

    /// <summary>
    /// A plain sum of the three channels, from 0 to 765, good enough to compare two captures of the
    /// same pixel.
    /// </summary>
    private static int Brightness(int rgb) => ((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF);

    private void WaitForLog(string line) => GameDataFolder.WaitForLog(data, line);
}
