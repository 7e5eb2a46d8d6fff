using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Game.Layout;
using Tracery.Game.Layout.Screens;

namespace Tracery.E2E.Tests;

/// <summary>Clicks whose press and release reach the window between two frames, as xdotool's and a touchpad's do.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class QuickClickTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-click-").FullName;

    [DisplayFact]
    public void AQuickClickOnStartOpensLevelSelect()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        AppLog.WaitFor(data, "Game state Home");
        Thread.Sleep(500);

        ClickAt(window, Pixel(MenuParts.Bottom, new Vector2(0f, HomeLayout.StartButtonHeight)));

        AppLog.WaitFor(data, "Game state LevelSelect");
        app.Terminate();
        app.AssertQuitCleanly(quitTimeout);
    }

    [DisplayFact]
    public void ADoubleClickOnAStageTileOpensTheStageOnce()
    {
        WindowTests.RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", data, "--window", $"{Width}x{Height}", "--frames", "100000");
        var window = Xdotool.FindWindow(app.Id);
        AppLog.WaitFor(data, "Game state Home");
        Thread.Sleep(500);
        ClickAt(window, Pixel(MenuParts.Bottom, new Vector2(0f, HomeLayout.StartButtonHeight)));
        AppLog.WaitFor(data, "Game state LevelSelect");
        Thread.Sleep(500);

        // A fresh device is told of the new world first; closing it turns to that world's page, so turn back.
        Xdotool.Key(window, "Return");
        Thread.Sleep(1500);
        Xdotool.Key(window, "Left");
        Thread.Sleep(1500);

        // The first level's card: the top left cell of the two-column grid of 520 × 250 cards, whose top lies 420 under the canvas's top.
        ClickAt(window, Pixel(MenuParts.Top, new Vector2(-280f, -420f - 125f)));
        AppLog.WaitFor(data, "Game state StageSelect");
        Thread.Sleep(500);

        // The first stage's tile: the top left cell of the six-column grid of 160 × 160 tiles 28 apart, whose top lies 420 under the canvas's top.
        var tile = Pixel(MenuParts.Top, new Vector2(-550f + 80f, -420f - 80f));
        Xdotool.MoveTo(window, tile.X, tile.Y);
        Thread.Sleep(100);
        Xdotool.Click(times: 2, delayMilliseconds: 30);

        AppLog.WaitFor(data, "Game state Game");
        Thread.Sleep(1000);
        app.Terminate();
        app.AssertQuitCleanly(quitTimeout);
        Assert.Equal(1, AppLog.Count(data, "Game state Game"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static void ClickAt(string window, (int X, int Y) pixel)
    {
        Xdotool.MoveTo(window, pixel.X, pixel.Y);
        Thread.Sleep(100);
        Xdotool.Click();
    }

    /// <summary>A canvas point given from an anchor of the reference canvas (the window is exactly its shape), in window pixels.</summary>
    private static (int X, int Y) Pixel(Vector2 anchor, Vector2 offset)
    {
        var canvas = ((anchor - new Vector2(0.5f)) * Canvas.ReferenceResolution) + offset;
        var screen = Vector2.Transform(canvas, Canvas.CanvasToScreenFor(new Vector2(Width, Height)));
        return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }
}
