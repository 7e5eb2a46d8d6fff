/*
 * Plays the game in a real window and judges it by screen pixels, log lines and the records left
 * on disk. Each test prepares the data folder, works out from the stage content where points
 * should appear, starts the game and waits for the figure before sending pointer input. Log lines
 * tell when the game has moved on, and captures tell what is drawn. Stored values are read only
 * after the process has exited. The test process and the game share one data folder, so preparing
 * must come before starting, and reading after the exit.
 */
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.E2E.Tests;

/// <summary>The clear flow and the hint button in the real window, driven by the X server's pointer.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class ClearAndHintTests : IDisposable
{
    /// <summary>
    /// The window size goes both to the game's command line and into each conversion from canvas to
    /// pixels. The two must agree, or clicks and probes land beside their targets.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The Basic world's ground, where nothing is drawn.</summary>
    private const int Ground = 0xF6F4EE;

    /// <summary>The advert mark on the hint button.</summary>
    private const int AdMark = 0xF08A24;

    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-clear-").FullName;

    /// <summary>
    /// Pixels per canvas unit at the test's window size, needed to turn a length such as a point's
    /// diameter into pixels.
    /// </summary>
    private static float Scale => Canvas.ScaleFor(new Vector2(Width, Height));

    [DisplayFact]
    public void ClearingTheFirstStageByDraggingShowsTheResultWithConfettiAndNextOpensTheSecondStage()
    {
        WindowTests.RequireDisplay();
        Prepare(hints: null);
        var first = Figure(0);
        var second = Figure(1);
        // The stage's own hint is a route that solves the figure, so dragging through its points
        // in order clears the stage.
        var route = first.hint.Select(point => Pixel(point.position)).ToArray();
        var secondPoints = second.lines.Select(line => Pixel(line.beginPosition)).ToArray();
        using var app = Start("0-0-0");
        var window = Xdotool.FindWindow(app.Id);
        WaitForFigure(window, route);

        Drag(window, route);
        // The log only says that the state changed. The pause after it gives the result card time
        // to appear before the captures are compared.
        WaitForLog("Game state Result");
        Thread.Sleep(1600);

        // Confetti bursts from behind the card's top edge: two looks a moment apart differ just above it.
        var a = WindowCapture.Take(window);
        // The pause lets moving pieces change place, while a still picture would give two equal
        // captures. The band compared is the full width from 150 to 2 pixels above the card, 540 x
        // 148 = 79,920 pixels, of which more than 30 must differ.
        Thread.Sleep(120);
        var b = WindowCapture.Take(window);
        var cardTop = CanvasPixel(new Vector2(0f, 530f)).Y;
        var above = Region(0, cardTop - 150, Width, cardTop - 2);
        Assert.True(above.Count(p => a[p.X, p.Y] != b[p.X, p.Y]) > 30, "no confetti moving above the result");

        // Canvas y grows upwards and pixel y downwards, so a y of -200 lies below the middle of
        // the window.
        var next = CanvasPixel(new Vector2(0f, -200f));
        Xdotool.Click(window, next.X, next.Y);
        // The log is counted from its beginning and the first stage already wrote this line once,
        // so the second stage shows only as a second occurrence.
        WaitForLog("Game state Game", occurrences: 2);
        WindowTests.WaitForCapture(window, capture => secondPoints.All(point => capture[point.X, point.Y] != Ground));
        app.Terminate();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
        Assert.True(ReadStored(() => StageClearPersistanceInfo.Instance.IsClearStage(0, 0, 0)));
    }

    [DisplayFact]
    public void TheHintButtonNumbersTheFirstThreePointsOfTheRouteAndSpendsOneHint()
    {
        WindowTests.RequireDisplay();
        Prepare(hints: null);
        var figure = Figure(1);
        var revealed = figure.hint.Take(3).Select(point => Pixel(point.position)).ToArray();
        // End points of the figure's lines, less the three that the hint numbers. A point shared
        // by several lines appears several times, which only repeats the same check.
        var others = figure.lines.SelectMany(line => new[] { line.beginPosition, line.endPosition })
            .Where(position => !figure.hint.Take(3).Any(point => point.position == position))
            .Select(Pixel).ToArray();
        using var app = Start("0-0-1");
        var window = Xdotool.FindWindow(app.Id);
        var before = WaitForFigure(window, revealed);
        // The points must hold no white before the click, otherwise the white found later would
        // not prove that a number was drawn.
        Assert.All(revealed, point => Assert.Equal(0, WhiteNear(before, point)));

        var hint = HintButton();
        Xdotool.Click(window, hint.X, hint.Y);
        var shown = WindowTests.WaitForCapture(window, capture => revealed.All(point => WhiteNear(capture, point) > 3));
        // The wait above ends as soon as the three numbers are seen. This later capture shows that
        // they stay, and that no further point has been numbered by then.
        Thread.Sleep(2500);
        var settled = WindowCapture.Take(window);
        app.Terminate();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
        Assert.All(revealed, point => Assert.True(WhiteNear(settled, point) > 3, $"no number on the point at {point}"));
        Assert.All(others, point => Assert.Equal(0, WhiteNear(settled, point)));
        Assert.NotNull(shown);
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount - 1, ReadStored(() => ItemPersistanceInfo.Instance.HintItemCount));
    }

    [DisplayFact]
    public void WithNoHintLeftTheButtonShowsTheAdvertMarkAndAWatchedStandInVideoRevealsTheHint()
    {
        WindowTests.RequireDisplay();
        Prepare(hints: 0);
        var revealed = Figure(1).hint.Take(3).Select(point => Pixel(point.position)).ToArray();
        using var app = Start("0-0-1");
        var window = Xdotool.FindWindow(app.Id);
        var before = WaitForFigure(window, revealed);
        var mark = AdMarkPixel();
        Assert.Equal(AdMark, before[mark.X, mark.Y]);

        var hint = HintButton();
        Xdotool.Click(window, hint.X, hint.Y);
        WaitForLog("showing the stand-in video");
        // The reward is claimed with a second click, sent only after the video has had time to
        // run. The log line awaited next confirms that the claim was accepted.
        Thread.Sleep(3600);
        var claim = CanvasPixel(new Vector2(0f, -350f));
        Xdotool.Click(window, claim.X, claim.Y);
        WaitForLog("Stand-in video watched");
        WindowTests.WaitForCapture(window, capture => revealed.All(point => WhiteNear(capture, point) > 3));
        app.Terminate();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
        // The video pays for this one hint, so the stored count stays at 0 and neither gains an
        // item nor drops below zero.
        Assert.Equal(0, ReadStored(() => ItemPersistanceInfo.Instance.HintItemCount));
    }

    [DisplayFact]
    public void WithSimulatedRewardsAHintWithNoItemLeftShowsAtOnce()
    {
        WindowTests.RequireDisplay();
        Prepare(hints: 0);
        var revealed = Figure(1).hint.Take(3).Select(point => Pixel(point.position)).ToArray();
        using var app = Start("0-0-1", "--host-message", "Reward True");
        var window = Xdotool.FindWindow(app.Id);
        var before = WaitForFigure(window, revealed);
        var mark = AdMarkPixel();
        // With rewards simulated there is no video to announce, so the same pixel that shows the
        // mark in the test above must have another colour here.
        Assert.NotEqual(AdMark, before[mark.X, mark.Y]);

        var hint = HintButton();
        Xdotool.Click(window, hint.X, hint.Y);
        WindowTests.WaitForCapture(window, capture => revealed.All(point => WhiteNear(capture, point) > 3));
        app.Terminate();

        Assert.Equal(0, app.WaitForExit(quitTimeout));
        var log = File.ReadAllText(Path.Combine(data, "tracery.log"));
        Assert.Contains("simulated rewards grant it at once", log, StringComparison.Ordinal);
        // Seeing the hint is not enough, as a video could also have led to it. The log has to show
        // which way the game took.
        Assert.DoesNotContain("showing the stand-in video", log, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Reads the content folder of the program under test, so expected positions follow the stages
    /// it ships. Index 1 is the stage that the command line calls 0-0-1.
    /// </summary>
    private static StageInfo Figure(int stage) =>
        StageContentLoader.LoadWorlds(Path.Combine(TraceryProcess.AppDirectory, "content")).Basic.worldInfo.areas[0].stages[stage];

    /// <summary>A board point of the figure in window pixels.</summary>
    private static (int X, int Y) Pixel(Vector2 board) => CanvasPixel((board * Constants.GameAreaScale) + new Vector2(0f, GameRootLayout.BoardCentreY));

    /// <summary>
    /// Rounds to whole pixels because the pointer and the captures use integer positions. The
    /// canvas has its origin in the middle, so (0, 0) becomes (270, 480) in a 540 x 960 window.
    /// </summary>
    private static (int X, int Y) CanvasPixel(Vector2 canvas)
    {
        var screen = Vector2.Transform(canvas, Canvas.CanvasToScreenFor(new Vector2(Width, Height)));
        return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    private static Vector2 HintButtonCanvas()
    {
        // With the origin in the middle, the lower edge is minus half the canvas height. Half the
        // bar's height above it is the middle line of the buttons.
        var bottom = -Canvas.SizeFor(new Vector2(Width, Height)).Y / 2f;
        return new Vector2(GameRootLayout.ButtonSpacing, bottom + (GameRootLayout.ButtonBarHeight / 2f));
    }

    private static (int X, int Y) HintButton() => CanvasPixel(HintButtonCanvas());

    /// <summary>The middle of the advert mark, at the button's upper left.</summary>
    private static (int X, int Y) AdMarkPixel()
    {
        var corner = GameRootLayout.ButtonSize * 0.38f;
        return CanvasPixel(HintButtonCanvas() + new Vector2(-corner - 20f, corner));
    }

    /// <summary>Near-white pixels in the core of a point, where a route number is written in white.</summary>
    private static int WhiteNear(WindowCapture.Capture capture, (int X, int Y) point)
    {
        // Looks at a square around the point that reaches a fifth of the core's diameter each way,
        // which keeps it inside the core. A core of 45 units at scale 0.5 gives 4.5, rounded up to
        // 5, so the square is 11 x 11 pixels.
        var reach = (int)MathF.Ceiling(FigureLook.PointCoreDiameter * 0.2f * Scale);
        return Region(point.X - reach, point.Y - reach, point.X + reach + 1, point.Y + reach + 1)
            .Count(p => IsNearWhite(capture[p.X, p.Y]));
    }

    /// <summary>
    /// The ground itself has each channel above 0xE8 (F6, F4, EE) and would pass as white, so it is
    /// ruled out by its exact value.
    /// </summary>
    private static bool IsNearWhite(int rgb) => ((rgb >> 16) & 0xFF) > 0xE8 && ((rgb >> 8) & 0xFF) > 0xE8 && (rgb & 0xFF) > 0xE8 && rgb != Ground;

    /// <summary>
    /// Left and top are included, right and bottom are not, so Region(0, 0, 2, 1) gives (0, 0) and
    /// (1, 0). That is why WhiteNear adds 1 to its far edges.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Region(int left, int top, int right, int bottom) =>
        from y in Enumerable.Range(top, bottom - top) from x in Enumerable.Range(left, right - left) select (x, y);

    /// <summary>Presses on the first point, drags through the others in small steps, lifts.</summary>
    private static void Drag(string window, (int X, int Y)[] route)
    {
        Xdotool.MoveTo(window, route[0].X, route[0].Y);
        Xdotool.Press();
        Thread.Sleep(100);
        for (var i = 1; i < route.Length; i++)
        {
            for (var step = 1; step <= 12; step++)
            {
                // Multiplying before dividing keeps the integer steps exact at the end. Over 100
                // pixels, step 1 moves 8 and step 12 the full 100, so each leg ends right on its
                // point.
                Xdotool.MoveTo(window, route[i - 1].X + ((route[i].X - route[i - 1].X) * step / 12), route[i - 1].Y + ((route[i].Y - route[i - 1].Y) * step / 12));
                Thread.Sleep(25);
            }

            Thread.Sleep(300);
        }

        Xdotool.Release();
    }

    /// <summary>
    /// The high frame count is only an upper bound, as the tests end the game themselves. Extra
    /// options must not repeat those given here, because the parser refuses an option given twice,
    /// host messages apart.
    /// </summary>
    private TraceryProcess Start(string stage, params string[] more) =>
        TraceryProcess.Start(["--data-dir", data, "--stage", stage, "--window", $"{Width}x{Height}", "--seed", "7", "--frames", "100000", .. more]);

    /// <summary>Tutorials seen; with <paramref name="hints"/>, the player's hint items as stored.</summary>
    private void Prepare(int? hints)
    {
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        store.SetString(ApplicationPersistanceInfo.SaveKey, "{\"updateInfoHistory\":[],\"soundEnable\":true,\"storeReviewDone\":false,\"tutorialHistory\":[0,1,2]}");
        // With null no hint record is written, and the game starts from its default count.
        if (hints is { } count)
        {
            BuildSettings.Current = BuildSettings.Defaults;
            PrefsStore.Current = store;
            ItemPersistanceInfo.ClearInstance();
            var items = ItemPersistanceInfo.Instance;
            // AddHintItem takes a change and not a total, so the difference from the present count
            // is added. For a target of 0 that is minus the whole present count.
            items.AddHintItem(count - items.HintItemCount);
            items.Save(false);
            ItemPersistanceInfo.ClearInstance();
        }

        store.Save();
    }

    /// <summary>A value of the records as prefs.db holds them.</summary>
    private T ReadStored<T>(Func<T> read)
    {
        // The store stays open only until read returns, so callers take a plain value out of the
        // record and not the record itself. The cached instances are dropped first, so that values
        // come from this store and not from an earlier one.
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        BuildSettings.Current = BuildSettings.Defaults;
        PrefsStore.Current = store;
        ApplicationPersistanceInfo.ClearInstance();
        StageClearPersistanceInfo.ClearInstance();
        ItemPersistanceInfo.ClearInstance();
        return read();
    }

    /// <summary>Waits until the figure is drawn at every one of <paramref name="pixels"/> and has stopped changing.</summary>
    private WindowCapture.Capture WaitForFigure(string window, (int X, int Y)[] pixels)
    {
        // The log line comes first, then the drawn points, then a pause for the figure to settle.
        // The capture is taken afresh at the end, as the one that ended the wait may show a
        // half-finished picture.
        WaitForLog("Game state Game");
        WindowTests.WaitForCapture(window, capture => pixels.All(pixel => capture[pixel.X, pixel.Y] != Ground));
        Thread.Sleep(1200);
        return WindowCapture.Take(window);
    }

    private void WaitForLog(string line, int occurrences = 1)
    {
        var log = Path.Combine(data, "tracery.log");
        var seen = SpinWait.SpinUntil(
            () => File.Exists(log) && CountOf(File.ReadAllText(log), line) >= occurrences,
            TimeSpan.FromSeconds(20));
        Assert.True(seen, $"the log never said \"{line}\" {occurrences} time(s)");
    }

    private static int CountOf(string text, string line)
    {
        var count = 0;
        // Searching goes on behind the whole match, so matches do not overlap: "aa" counts twice
        // in "aaaa".
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
