/*
 * Plays the app from outside through xdotool and judges it by two signals: state lines counted in
 * its log, and pixel colours in window captures. The single test runs the app twice on one data
 * folder, so the second run sees both the saved progress and a log that already holds the first
 * run's lines. Canvas positions of buttons, cards and tiles pass through Pixel to become window
 * pixels, which the clicks and the colour checks share. Each step waits for its state line or
 * colour before the next input, with fixed sleeps where a screen needs time to settle.
 */
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Layout.Play;

namespace Tracery.E2E.Tests;

/// <summary>
/// A new player's road in the real window with the real pointer and keys: home, level select,
/// stage select, the first stage traced, on to the second; and after a restart on the same data,
/// the progress earned: the cleared stage, the stages it opened, the locked rest and level 2.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class ProgressRoadTests : IDisposable
{
    /// <summary>
    /// Pixel and Scale work from this size and both runs open the window with it, so clicks and
    /// colour probes land where the layout puts things.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private const int Ground = 0xF6F4EE;
    private const int Locked = 0x7A7A7A;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    /// <summary>
    /// Created anew for each test instance, so the first run starts without progress; Dispose
    /// deletes it with the log inside.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("tracery-road-").FullName;

    [DisplayFact]
    public void ANewPlayerClearsTheFirstStageAndFindsTheProgressAfterARestart()
    {
        WindowTests.RequireDisplay();
        // The same content the app ships with is loaded here, so the hint routes give the points
        // to drag through.
        var level = StageContentLoader.LoadWorlds(Path.Combine(TraceryProcess.AppDirectory, "content")).Basic.worldInfo.areas[0];
        using (var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000"))
        {
            var window = Xdotool.FindWindow(app.Id);
            WaitForLog("Game state Home", 1);
            Click(window, StartButton);
            WaitForLog("Game state LevelSelect", 1);
            Thread.Sleep(800);
            // On fresh data a notice of the new world is open: Return closes it and turns to that
            // world's page, and Left turns back to the Basic page that LevelCard describes.
            Xdotool.Key(window, "Return");
            Thread.Sleep(1500);
            Xdotool.Key(window, "Left");
            Thread.Sleep(1500);
            Click(window, LevelCard(0));
            WaitForLog("Game state StageSelect", 1);
            Thread.Sleep(500);
            Click(window, StageTile(0));
            WaitForLog("Game state Game", 1);
            Thread.Sleep(1500);
            Xdotool.Key(window, "Return");
            Thread.Sleep(1500);

            Trace(window, level.stages[0].hint.Select(point => BoardPixel(point.position)).ToArray());
            WaitForLog("Game state Result", 1);
            var second = level.stages[1].hint.Select(point => BoardPixel(point.position)).Distinct().ToArray();
            // Pixels shared with the first stage's figure are left out of the wait below, since
            // they could be coloured before the second figure is drawn.
            var firstPoints = level.stages[0].hint.Select(point => BoardPixel(point.position)).ToHashSet();
            // Return is pressed again every 700 ms until the log shows a second entry into Game.
            // The loop's result is not used: the assertion after it catches both a timeout and an
            // entry too many.
            SpinWait.SpinUntil(() =>
            {
                Xdotool.Key(window, "Return");
                Thread.Sleep(700);
                return Count("Game state Game") >= 2;
            }, TimeSpan.FromSeconds(20));
            Assert.Equal(2, Count("Game state Game"));
            var shown = WindowTests.WaitForCapture(window, capture => second.Where(p => !firstPoints.Contains(p)).All(p => capture[p.X, p.Y] != Ground));
            Assert.All(second, p => Assert.NotEqual(Ground, shown[p.X, p.Y]));
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
        }

        using (var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000"))
        {
            var window = Xdotool.FindWindow(app.Id);
            // The log goes on from the first run, so this run's first Home line is the second in
            // total; the other counts below follow the same rule.
            WaitForLog("Game state Home", 2);
            Click(window, StartButton);
            WaitForLog("Game state LevelSelect", 2);
            Thread.Sleep(1500);
            Click(window, LevelCard(0));
            WaitForLog("Game state StageSelect", 2);
            // The fifth tile's locked grey shows that the grid is drawn, and this one capture then
            // serves the star, open and locked checks.
            var grid = WindowTests.WaitForCapture(window, capture => capture[Corner(StageTile(4)).X, Corner(StageTile(4)).Y] == Locked);

            Assert.True(IsGold(grid[StarOf(StageTile(0)).X, StarOf(StageTile(0)).Y]), "stage 1 should carry the gold star of a cleared stage");
            // Indexes start at 0, so these are stages 2 to 4, which clearing stage 1 has opened.
            foreach (var open in new[] { 1, 2, 3 })
            {
                Assert.True(IsLevelGreen(grid[Corner(StageTile(open)).X, Corner(StageTile(open)).Y]), $"stage {open + 1} should be open");
            }

            foreach (var locked in new[] { 4, 5, 11, 49 })
            {
                var tile = locked == 49 ? StageTile(48) : StageTile(locked);
                Assert.Equal(Locked, grid[Corner(tile).X, Corner(tile).Y]);
            }

            // Counted before the click, so that the check after the dialog and a further 500 ms
            // shows that the locked tile started no game.
            var games = Count("Game state Game");
            Click(window, StageTile(4));
            var dialog = WindowTests.WaitForCapture(window, capture => capture[DialogCard.X, DialogCard.Y] == 0xFFFFFF);
            Thread.Sleep(500);
            Assert.Equal(games, Count("Game state Game"));

            // The first Escape closes the dialog and the second leaves the stage grid, which
            // brings the third LevelSelect line.
            Xdotool.Key(window, "Escape");
            Thread.Sleep(800);
            Xdotool.Key(window, "Escape");
            WaitForLog("Game state LevelSelect", 3);
            Thread.Sleep(1200);
            // The same check for level 2: its card must bring up the dialog without another
            // StageSelect line.
            var stageSelects = Count("Game state StageSelect");
            Click(window, LevelCard(1));
            WindowTests.WaitForCapture(window, capture => capture[DialogCard.X, DialogCard.Y] == 0xFFFFFF);
            Thread.Sleep(500);
            Assert.Equal(stageSelects, Count("Game state StageSelect"));
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
            Assert.Equal(0xFFFFFF, dialog[DialogCard.X, DialogCard.Y]);
        }
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Inside the locked dialog's card, left of its words.</summary>
    private static (int X, int Y) DialogCard => Pixel(new Vector2(-450f, 0f));

    /// <summary>
    /// Canvas positions are measured from the centre with y upwards, so this lies 760 units above
    /// the bottom edge.
    /// </summary>
    private static (int X, int Y) StartButton => Pixel(new Vector2(0f, -(Canvas.ReferenceHeight / 2f) + 760f));

    /// <summary>A Basic level's card on its page: two to a row under the header.</summary>
    private static (int X, int Y) LevelCard(int level) =>
        Pixel(new Vector2(level % 2 == 0 ? -280f : 280f, (Canvas.ReferenceHeight / 2f) - 380f - 40f - 125f - (level / 2 * 284f)));

    /// <summary>A stage tile of the grid: six to a row below the header band.</summary>
    private static (int X, int Y) StageTile(int stage) =>
        Pixel(new Vector2(-470f + (stage % 6 * 188f), 604f - (stage / 6 * 188f)));

    /// <summary>
    /// The offsets are canvas units scaled to pixels. Window y grows downwards, so this point is up
    /// and left of the tile's centre, while StarOf looks below it.
    /// </summary>
    private static (int X, int Y) Corner((int X, int Y) tile) => (tile.X - (int)(60f * Scale), tile.Y - (int)(50f * Scale));

    private static (int X, int Y) StarOf((int X, int Y) tile) => (tile.X, tile.Y + (int)(50f * Scale));

    private static float Scale => Canvas.ScaleFor(new Vector2(Width, Height));

    private static (int X, int Y) Pixel(Vector2 canvas)
    {
        var screen = Vector2.Transform(canvas, Canvas.CanvasToScreenFor(new Vector2(Width, Height)));
        return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    /// <summary>
    /// Board coordinates are first scaled to canvas units, then moved to the board's centre, and
    /// only then turned into pixels.
    /// </summary>
    private static (int X, int Y) BoardPixel(Vector2 board) => Pixel((board * Constants.GameAreaScale) + new Vector2(0f, GameRootLayout.BoardCentreY));

    /// <summary>
    /// Ranges allow for shading: 0xFFB020 passes, while white fails on its green and blue.
    /// </summary>
    private static bool IsGold(int rgb) => (rgb >> 16) > 0xE0 && ((rgb >> 8) & 0xFF) is > 0x90 and < 0xD0 && (rgb & 0xFF) < 0x50;

    /// <summary>
    /// The locked grey 0x7A7A7A fails on red, so this tells an open tile from a locked one.
    /// </summary>
    private static bool IsLevelGreen(int rgb) => (rgb >> 16) < 0x60 && ((rgb >> 8) & 0xFF) > 0x90 && (rgb & 0xFF) < 0x80;

    private static void Click(string window, (int X, int Y) at) => Xdotool.Click(window, at.X, at.Y);

    /// <summary>Drags along the route in small steps, resting on each point.</summary>
    private static void Trace(string window, (int X, int Y)[] route)
    {
        // The pointer rests on the first point before the press, and again before it moves, so
        // that the press is seen on the point itself.
        Xdotool.MoveTo(window, route[0].X, route[0].Y);
        Thread.Sleep(150);
        Xdotool.Press();
        Thread.Sleep(150);
        for (var i = 1; i < route.Length; i++)
        {
            for (var step = 1; step <= 12; step++)
            {
                // Multiplying before dividing keeps the integer steps even and makes step 12 land
                // exactly on the target: over 100 pixels, step 5 adds 41.
                Xdotool.MoveTo(window, route[i - 1].X + ((route[i].X - route[i - 1].X) * step / 12), route[i - 1].Y + ((route[i].Y - route[i - 1].Y) * step / 12));
                Thread.Sleep(25);
            }

            Thread.Sleep(300);
        }

        Xdotool.Release();
    }

    private int Count(string line)
    {
        var log = Path.Combine(data, "tracery.log");
        // The app may not have written its log yet, which counts as no matches, so waiting can
        // simply go on.
        if (!File.Exists(log))
        {
            return 0;
        }

        // Sharing write access lets the log be read while the running app still has it open.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        var count = 0;
        // Counts matches of the text anywhere, without overlap. The text must not be empty, or the
        // search would never move on.
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Passes at once if the line is already there often enough, so callers give the total since
    /// the first run, not the number of new lines.
    /// </summary>
    private void WaitForLog(string line, int times) =>
        Assert.True(SpinWait.SpinUntil(() => Count(line) >= times, TimeSpan.FromSeconds(20)), $"the log never said \"{line}\" {times} times");
}
