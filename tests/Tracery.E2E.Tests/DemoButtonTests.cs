/*
 * Presses the demonstration's button with the real pointer and follows each click through the
 * picture, the log and the stored count. One pixel beside the label tells whether the button is
 * idle or held, and the band around the label tells whether its text changed. The tests wait for
 * each look before the next pointer action, as a press and release in quick succession could pass
 * between two frames. The count is read from the preference file, after the exit or through a
 * separate read-only connection while the game runs.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Tracery.App.Demo;
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;

namespace Tracery.E2E.Tests;

/// <summary>The demonstration's button, pressed with the real pointer of the X server.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class DemoButtonTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-demo-").FullName;

    [DisplayFact]
    public void ClickShowsThePressedLookThenTheCountAndTheCountIsSavedOnTheWayOut()
    {
        WindowTests.RequireDisplay();
        var shot = Path.Combine(data, "after.png");
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--screenshot", shot, "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        var (x, y) = ButtonCentre();
        // The probe lies 110 pixels left of the centre, outside the label band that ends at 100. A
        // new label therefore cannot be mistaken for a change of the button's colour.
        var (px, py) = (x - 110, y);
        // Kept as the reference for later comparisons. A pixel counts as the button's when each
        // channel is within 11 of its target, so red may run from 221 to 243 around 232.
        var idle = WindowTests.WaitForCapture(window, capture => IsButtonColour(capture[px, py]));

        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        var pressed = WindowTests.WaitForCapture(window, capture => capture[px, py] != idle[px, py]);
        Xdotool.Release();
        WaitForLog("Demo button clicked, 1 in all");
        // Both conditions are needed: the colour shows that the button is no longer held, and the
        // label shows that the new count has been drawn.
        var clicked = WindowTests.WaitForCapture(window, capture => IsButtonColour(capture[px, py]) && LabelDiffers(capture, idle));

        Assert.True(Brightness(pressed[px, py]) < Brightness(idle[px, py]), "the held button should look darker");
        Assert.True(LabelDiffers(clicked, idle));
        app.Terminate();
        app.AssertQuitCleanly(quitTimeout);
        // Opened only after the game has quit, since this test is about the count saved on the way
        // out.
        using (var store = SqlitePreferenceStore.OpenInFolder(data))
        {
            Assert.Equal(1, store.GetInt(DemoClickCounter.PreferenceKey));
        }

        var after = PngImage.Read(shot);
        Assert.Equal((Width, Height), (after.Width, after.Height));
        // The image gives separate channels, which are packed into the 0xRRGGBB form of the window
        // captures so that the same colour check serves both.
        var (r, g, b, _) = after[px, py];
        Assert.True(IsButtonColour((r << 16) | (g << 8) | b), "the screenshot shows the button");
    }

    [DisplayFact]
    public void PressThenDragOffTheButtonAndReleaseIsNoClick()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        var (x, y) = ButtonCentre();
        var (px, py) = (x - 110, y);
        var idle = WindowTests.WaitForCapture(window, capture => IsButtonColour(capture[px, py]));

        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        WindowTests.WaitForCapture(window, capture => capture[px, py] != idle[px, py]);
        // Moves up in five steps to 300 pixels above the centre, with the button held all the way,
        // so that the release happens well outside it.
        for (var step = 1; step <= 5; step++)
        {
            Xdotool.MoveTo(window, x, y - (step * 60));
        }

        Xdotool.Release();
        // The idle colour shows that the button has let go. Only then can an unchanged label and a
        // log without a click count as proof.
        var released = WindowTests.WaitForCapture(window, capture => capture[px, py] == idle[px, py]);
        app.Terminate();

        app.AssertQuitCleanly(quitTimeout);
        Assert.False(LabelDiffers(released, idle), "the label changed without a click");
        Assert.DoesNotContain("Demo button clicked", File.ReadAllText(Path.Combine(data, "tracery.log")), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void AnotherWindowTakingTheFocusFlushesTheCountWhileTheGameRuns()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        Click(window);
        WaitForLog("Demo button clicked, 1 in all");
        // Read before the second window exists. Null here proves that the click alone stored
        // nothing, so the later value of 1 comes from the loss of focus.
        var beforeFocusLoss = StoredClicks();

        // The second game has its own data folder, so it cannot write to the file being watched.
        // Its only job is to open a window that takes the focus.
        using var other = TraceryProcess.Start("--data-dir", "other", "--window", "400x400", "--frames", "100000");
        Xdotool.FindWindow(other.Id);
        var flushed = SpinWait.SpinUntil(() => StoredClicks() == 1, TimeSpan.FromSeconds(20));

        Assert.Null(beforeFocusLoss);
        Assert.True(flushed, "the count never reached prefs.db after the window lost the focus");
        // A game that had quit would also have saved its count, so it must still be running for
        // the flush to be due to the focus.
        Assert.False(app.HasExited);
    }

    [DisplayFact]
    public void ClosingTheWindowTakesTheScreenshotFlushesAndExitsCleanly()
    {
        WindowTests.RequireDisplay();
        var shot = Path.Combine(data, "closed.png");
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--screenshot", shot);
        var window = Xdotool.FindWindow(app.Id);
        Click(window);
        WaitForLog("Demo button clicked, 1 in all");

        WindowCloser.Close(window);

        app.AssertQuitCleanly(quitTimeout);
        Assert.Equal(1, StoredClicks());
        Assert.True(File.Exists(shot), "no screenshot on the way out");
        // The run has to end because its window was closed, so the log must not report a stop by
        // frame count.
        Assert.DoesNotContain("Quit after 90 frames", File.ReadAllText(Path.Combine(data, "tracery.log")), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Presses and releases the button, waiting for the pressed look in between so that the game sees both.</summary>
    private static void Click(string window)
    {
        var (x, y) = ButtonCentre();
        var (px, py) = (x - 110, y);
        var idle = WindowTests.WaitForCapture(window, capture => IsButtonColour(capture[px, py]));
        Xdotool.MoveTo(window, x, y);
        Xdotool.Press();
        WindowTests.WaitForCapture(window, capture => capture[px, py] != idle[px, py]);
        Xdotool.Release();
    }

    /// <summary>The click count in prefs.db as another reader sees it, without touching the running game's file.</summary>
    private int? StoredClicks()
    {
        // Null stands for no file, no table or no entry yet, which lets a caller poll while the
        // game is still starting.
        var path = Path.Combine(data, SqlitePreferenceStore.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        // Read-only mode keeps the check from creating or changing the file. Without pooling the
        // connection really closes on disposal and holds no handle on a folder that is deleted
        // later.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT value FROM prefs WHERE key = $key";
        query.Parameters.AddWithValue("$key", DemoClickCounter.PreferenceKey);
        try
        {
            // SQLite hands integers over as long. A missing row gives null and fails the pattern,
            // so it ends up as null too.
            return query.ExecuteScalar() is long value ? (int)value : null;
        }
        catch (SqliteException)
        {
            return null; // no table yet: nothing was ever flushed
        }
    }

    private static (int X, int Y) ButtonCentre()
    {
        var screen = Vector2.Transform(DemoLayout.ButtonPosition, Canvas.CanvasToScreenFor(new Vector2(Width, Height)));
        return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    /// <summary>Whether the label's pixels changed: the button's middle band, away from its rounded ends.</summary>
    private static bool LabelDiffers(WindowCapture.Capture capture, WindowCapture.Capture before)
    {
        var (x, y) = ButtonCentre();
        // The band is 200 x 30 pixels around the centre, 6,000 in all. More than 20 must differ,
        // so a few stray pixels do not count as a new label.
        return capture.DifferingPixels(before, x - 100, y - 15, 200, 30) > 20;
    }

    /// <summary>The coral of the button, give or take the edges' blending.</summary>
    private static bool IsButtonColour(int rgb) =>
        Math.Abs(((rgb >> 16) & 0xFF) - 0xE8) < 12 && Math.Abs(((rgb >> 8) & 0xFF) - 0x76) < 12 && Math.Abs((rgb & 0xFF) - 0x6B) < 12;

    /// <summary>
    /// A plain sum of the channels, enough to compare two shades of one colour. 0xE8766B gives 232
    /// + 118 + 107 = 457.
    /// </summary>
    private static int Brightness(int rgb) => ((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF);

    private void WaitForLog(string line)
    {
        var log = Path.Combine(data, "tracery.log");
        // One occurrence anywhere in the log is enough, so the text must be distinctive, as the
        // running count in the click message makes it. The file is checked first because the game
        // may not have created it yet.
        var seen = SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        Assert.True(seen, $"the log never said \"{line}\"");
    }
}
