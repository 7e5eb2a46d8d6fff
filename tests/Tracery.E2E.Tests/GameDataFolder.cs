using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Layout.Play;
using Tracery.Game.Records;

namespace Tracery.E2E.Tests;

/// <summary>What the window tests do to a game's data folder and read from it, and where a board point lands in the window.</summary>
internal static class GameDataFolder
{
    /// <summary>Stores an application record whose tutorial history holds all three, so that no tutorial covers the stage.</summary>
    public static void MarkTutorialsSeen(string data)
    {
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        store.SetString(ApplicationPersistanceInfo.SaveKey, "{\"updateInfoHistory\":[],\"soundEnable\":true,\"storeReviewDone\":false,\"tutorialHistory\":[0,1,2]}");
        store.Save();
    }

    /// <summary>Waits until the game's log in <paramref name="data"/> holds <paramref name="line"/>.</summary>
    public static void WaitForLog(string data, string line, double seconds = 20)
    {
        var log = Path.Combine(data, "tracery.log");
        var seen = SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(seconds));
        Assert.True(seen, $"the log never said \"{line}\"");
    }

    /// <summary>The window pixel of a board point, in a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int X, int Y) BoardPixel(Vector2 board, int width, int height)
    {
        var canvas = (board * Constants.GameAreaScale) + new Vector2(0f, GameRootLayout.BoardCentreY);
        var screen = Vector2.Transform(canvas, Canvas.CanvasToScreenFor(new Vector2(width, height)));
        return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }
}
