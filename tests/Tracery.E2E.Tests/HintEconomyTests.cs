/*
 * Plays the hint economy through the running app: a test starts the process on a temporary data
 * folder, taps canvas positions with the X pointer, and judges the outcome from window captures,
 * the log and the stored records. Start, Point and Click drive the app, while IsNear, Rgb and
 * Logged observe it. The tests let the process quit before they read the store through ReadStored,
 * which replaces static settings and a record singleton inside the test process.
 */
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Economy;
using Tracery.Game.Layout.Rewards;
using Tracery.Game.Layout.Screens;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.E2E.Tests;

/// <summary>The daily bonus and the shop's rewarded hints in the real window, by the machine's own calendar.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class HintEconomyTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test begins with a folder of
    /// its own, without hints or a bonus time saved by another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("tracery-economy-").FullName;

    [DisplayFact]
    public void TheDailyBonusAddsFiveAndItsCountdownGoesOnAfterARestart()
    {
        WindowTests.RequireDisplay();
        var (bx, by) = Point(0f, HomeLayout.DailyBonusButtonHeight);
        // The probe pixel lies 240 canvas units left of the button's centre: gift-coloured while
        // the bonus can be taken, white while the countdown runs.
        var face = (X: bx - (int)MathF.Round(240f * Scale), Y: by);
        var text = (Left: bx - (int)MathF.Round(100f * Scale), Top: by, Width: (int)MathF.Round(300f * Scale), Height: (int)MathF.Round(60f * Scale));
        using (var app = Start())
        {
            var window = Xdotool.FindWindow(app.Id);
            WindowTests.WaitForCapture(window, capture => IsNear(capture[face.X, face.Y], Rgb(DailyBonusButtonTemplate.GiftColor)));
            Click(window, bx, by);
            WaitForLog("Daily bonus taken");
            // This second tap lands 804 canvas units above the bottom edge (1104 - 450 + 150); the
            // white face is awaited only after it.
            var (ox, oy) = Point(0f, (2208f / 2f) - 450f + 150f);
            Thread.Sleep(1200);
            Click(window, ox, oy);
            var waiting = WindowTests.WaitForCapture(window, capture => IsNear(capture[face.X, face.Y], 0xFFFFFF));
            // More than 10 changed pixels in the text area, against the first countdown capture,
            // mean that the time has moved on.
            var later = WindowTests.WaitForCapture(window, capture => capture.DifferingPixels(waiting, text.Left, text.Top, text.Width, text.Height) > 10);
            // A return to the gift face would change pixels too, so the colour check rules that
            // out.
            Assert.False(IsNear(later[face.X, face.Y], Rgb(DailyBonusButtonTemplate.GiftColor)));
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
        }

        var (hints, checkout) = ReadStored(() => (ItemPersistanceInfo.Instance.HintItemCount, PrefHelper.GetDouble(DailyBonusManager.SaveKeyLastDailyBonusTime)));
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + ItemPersistanceInfo.HintCountOfDailyBonus, hints);
        // The stored time is in UTC seconds; the 120 s below now leave room for the captures and
        // the shutdown that followed the tap.
        Assert.InRange(checkout, DateTime.UtcNow.ToUnixTimeSec() - 120, DateTime.UtcNow.ToUnixTimeSec() + 1);

        using (var again = Start())
        {
            var window = Xdotool.FindWindow(again.Id);
            var first = WindowTests.WaitForCapture(window, capture => IsNear(capture[face.X, face.Y], 0xFFFFFF));
            var ticked = WindowTests.WaitForCapture(window, capture => capture.DifferingPixels(first, text.Left, text.Top, text.Width, text.Height) > 10);
            Assert.False(IsNear(ticked[face.X, face.Y], Rgb(DailyBonusButtonTemplate.GiftColor)));
            again.Terminate();
            again.AssertQuitCleanly(quitTimeout);
        }

        // An unchanged time and hint count show that the restart resumed the old countdown instead
        // of granting a second bonus.
        Assert.Equal(checkout, ReadStored(() => PrefHelper.GetDouble(DailyBonusManager.SaveKeyLastDailyBonusTime)));
        Assert.Equal(hints, ReadStored(() => ItemPersistanceInfo.Instance.HintItemCount));
    }

    [DisplayFact]
    public void AShopVideoWatchedThroughTheStandInAddsTen()
    {
        WindowTests.RequireDisplay();
        using (var app = Start())
        {
            var window = Xdotool.FindWindow(app.Id);
            var (sx, sy) = Point(-180f, 520f);
            WaitForLog("Game state Home");
            Thread.Sleep(500);
            Click(window, sx, sy);
            WaitForLog("Game state Shop");
            Thread.Sleep(500);
            var (ix, iy) = Point(0f, 2208f - 780f);
            Click(window, ix, iy);
            WaitForLog("Rewarded ad requested");
            Thread.Sleep(TimeSpan.FromSeconds(Tracery.Game.Bridge.RewardedVideoPanel.CountdownSeconds));

            // The claim button answers only once the stand-in's countdown has run out on the game's clock.
            var (cx, cy) = Point(0f, (2208f / 2f) - 520f + 170f);
            var watched = false;
            // Up to eight taps, each followed by a wait of up to one second, absorb the difference
            // between the test's sleep and the game's clock. The loop stops at the first success,
            // so no further tap lands on whatever is shown next.
            for (var attempt = 0; attempt < 8 && !watched; attempt++)
            {
                Click(window, cx, cy);
                watched = SpinWait.SpinUntil(() => Logged("Stand-in video watched"), TimeSpan.FromSeconds(1));
            }

            Assert.True(watched, "the stand-in video never reported its reward");
            Thread.Sleep(500);
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
        }

        // The first start's free hint of the home shop button, then the video's ten.
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 1 + ItemPersistanceInfo.HintCountOfRewardAd, ReadStored(() => ItemPersistanceInfo.Instance.HintItemCount));
    }

    [DisplayFact]
    public void TheBonusIntervalComesFromTheDataFoldersRemoteSettingsAndABrokenFileIsReported()
    {
        WindowTests.RequireDisplay();
        var settings = Path.Combine(data, Tracery.Engine.Platform.FileRemoteSettings.FileName);
        // The JSON breaks off before its value, so it cannot be parsed and the app has to report
        // that it keeps the earlier settings.
        File.WriteAllText(settings, "{ \"SecTimeToEnableBonus\": ");
        using (var app = Start())
        {
            Xdotool.FindWindow(app.Id);
            WaitForLog("the previous remote settings stay");
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
        }

        File.WriteAllText(settings, "{ \"SecTimeToEnableBonus\": 3600 }");
        using (var app = Start())
        {
            var window = Xdotool.FindWindow(app.Id);
            var (bx, by) = Point(0f, HomeLayout.DailyBonusButtonHeight);
            WaitForLog("Game state Home");
            var taken = false;
            for (var attempt = 0; attempt < 5 && !taken; attempt++)
            {
                Click(window, bx, by);
                taken = SpinWait.SpinUntil(() => Logged("Daily bonus taken"), TimeSpan.FromSeconds(2));
            }

            // The loop looked only for the start of this line; the full text also proves that the
            // 3600 came from the file.
            WaitForLog("Daily bonus taken; the next one in 3600 s");
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
        }
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private TraceryProcess Start() => TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");

    private static float Scale => Canvas.ScaleFor(new System.Numerics.Vector2(Width, Height));

    /// <summary>A window pixel from a canvas point given from the bottom centre.</summary>
    private static (int X, int Y) Point(float fromCentre, float fromBottom) =>
        ((Width / 2) + (int)MathF.Round(fromCentre * Scale), Height - (int)MathF.Round(fromBottom * Scale));

    /// <summary>A press and a release a few frames apart, as a finger's tap.</summary>
    private static void Click(string window, int x, int y)
    {
        Xdotool.MoveTo(window, x, y);
        Thread.Sleep(150);
        Xdotool.Press();
        Thread.Sleep(120);
        Xdotool.Release();
    }

    /// <summary>
    /// Packs the colour as 0xRRGGBB, the layout of a capture's pixels; (1, 0.5, 0) gives 0xFF8000.
    /// </summary>
    private static int Rgb(Tracery.Engine.Color color) =>
        ((int)MathF.Round(color.R * 255f) << 16) | ((int)MathF.Round(color.G * 255f) << 8) | (int)MathF.Round(color.B * 255f);

    /// <summary>
    /// Each channel may be off by at most 13, so white accepts channel values from 242 up.
    /// </summary>
    private static bool IsNear(int rgb, int expected) =>
        Math.Abs(((rgb >> 16) & 0xFF) - ((expected >> 16) & 0xFF)) < 14
        && Math.Abs(((rgb >> 8) & 0xFF) - ((expected >> 8) & 0xFF)) < 14
        && Math.Abs((rgb & 0xFF) - (expected & 0xFF)) < 14;

    private void WaitForLog(string line) =>
        Assert.True(SpinWait.SpinUntil(() => Logged(line), TimeSpan.FromSeconds(20)), $"the log never said \"{line}\"");

    /// <summary>
    /// Searches the whole log, so a line written earlier also counts; the answer is false while no
    /// file exists.
    /// </summary>
    private bool Logged(string line)
    {
        var log = Path.Combine(data, "tracery.log");
        return File.Exists(log) && File.ReadAllText(log).Contains(line, StringComparison.Ordinal);
    }

    /// <summary>A value of the records as prefs.db holds them.</summary>
    private T ReadStored<T>(Func<T> read)
    {
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        BuildSettings.Current = BuildSettings.Defaults;
        PrefsStore.Current = store;
        // Dropping the cached instance makes the record load from the store just opened. That
        // store is disposed when this method returns, so read must hand back plain values, not
        // something that queries the store later.
        ItemPersistanceInfo.ClearInstance();
        return read();
    }
}
