/*
 * Drives the real window with key presses to change the language, then checks the choice in the
 * stored settings and in the log. The runs share one temporary data folder, so each start finds
 * what the run before it saved, and their order matters. Dispose deletes the folder after the
 * test.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Settings;

namespace Tracery.E2E.Tests;

/// <summary>The settings panel in the real window, reached with the keys alone, and what the next starts make of it.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);
    private readonly string data = Directory.CreateTempSubdirectory("tracery-settings-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [DisplayFact]
    public void TheLanguageChosenInThePanelIsKeptAndLangOverridesItForOneRunOnly()
    {
        WindowTests.RequireDisplay();
        using (var app = TraceryProcess.Start("--data-dir", data, "--window", "540x960", "--frames", "100000"))
        {
            var window = Xdotool.FindWindow(app.Id);
            AppLog.WaitFor(data, "Game state Home");

            // The gear comes first in reading order; in the panel the language is the ninth button.
            Xdotool.Key(window, "Tab");
            Xdotool.Key(window, "Return");
            Thread.Sleep(300);
            // Focus starts before the first button, so the first Tab lands on button one and the
            // ninth (i = 8) on the language.
            for (var i = 0; i < 9; i++)
            {
                Xdotool.Key(window, "Tab");
            }

            Xdotool.Key(window, "Return");
            // Terminating before this line is logged could end the run with the key press still
            // unhandled.
            AppLog.WaitFor(data, "Words in English from now on");
            app.Terminate();
            app.AssertQuitCleanly(quitTimeout);
        }

        Assert.Contains("\"language\":1", StoredSettings(), StringComparison.Ordinal);
        Assert.Contains("Words in Chinese (the saved choice)", AppLog.Read(data), StringComparison.Ordinal);

        RunBriefly();
        Assert.Equal(1, AppLog.Count(data, "Words in English (the saved choice)"));

        RunBriefly("--lang", "zh");
        Assert.Equal(1, AppLog.Count(data, "Words in Chinese (fixed for this run)"));
        Assert.Contains("\"language\":1", StoredSettings(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Reuses the data folder and needs no Terminate, because the app quits by itself after 30
    /// frames.
    /// </summary>
    private void RunBriefly(params string[] more)
    {
        using var app = TraceryProcess.Start(["--data-dir", data, "--window", "540x960", "--frames", "30", .. more]);
        app.AssertQuitCleanly(quitTimeout);
    }

    /// <summary>
    /// Called only once the app has quit, and closes the store again before the next run opens it.
    /// </summary>
    private string StoredSettings()
    {
        using var store = SqlitePreferenceStore.OpenInFolder(data);
        return store.GetString(PlayerSettings.SaveKey);
    }
}
