using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Core;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Rendering;
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;

namespace Tracery.App;

/// <summary>
/// Puts the engine together around a backend and a scene and runs the frame loop until the window
/// closes or the frame count runs out.
/// </summary>
/// <remarks>
/// Per frame: host messages that arrived are delivered, the engine loop runs (the scene plugs in
/// tweens, reactive streams, input and sound when it is built), then the scene is drawn. The preference store is flushed whenever
/// the window goes to the background and once more on the way out, whatever the way out is: a
/// closed window, the last frame, or an exception, which is logged with its stack and turns into
/// a one-line message and a non-zero exit code.
/// </remarks>
public sealed class AppComposition
{
    /// <summary>Exit code after an unhandled exception (a bad command line is 2).</summary>
    public const int CrashExitCode = 1;

    /// <summary>Frames in a row left undrawn before one is drawn anyway (a second at the usual pace).</summary>
    private const int FramesKeptAtMost = 60;

    /// <summary>Frames drawn only in parts, or not at all, before one is drawn whole anyway (five seconds at the usual pace).</summary>
    private const int FramesBetweenWholeOnes = 300;

    private readonly AppOptions options;
    private readonly Func<IAppBackend> openBackend;
    private readonly Func<IPreferenceStore> openPreferences;
    private readonly IAppScene scene;
    private readonly HostMessageQueue hostMessages;
    private readonly TextWriter console;
    private IPreferenceStore? preferences;
    private volatile bool quitRequested;

    /// <param name="openBackend">Opens the window and devices; called inside <see cref="Run"/>, so a failure to open them takes the crash path too.</param>
    /// <param name="openPreferences">Gives the preference store, called once just after the backend is open (the desktop opens the store meanwhile).</param>
    public AppComposition(AppOptions options, Func<IAppBackend> openBackend, Func<IPreferenceStore> openPreferences, IAppScene scene, HostMessageQueue hostMessages, TextWriter console)
    {
        this.options = options;
        this.openBackend = openBackend;
        this.openPreferences = openPreferences;
        this.scene = scene;
        this.hostMessages = hostMessages;
        this.console = console;
    }

    /// <summary>Asks the loop to quit after the frame in progress, as closing the window does; safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs until the app quits and returns the process exit code.</summary>
    public int Run()
    {
        try
        {
            using (var backend = openBackend())
            {
                RunLoop(backend);
            }

            Flush();
            Log.Info($"Quit after {FramesRun} frames");
            return 0;
        }
#pragma warning disable CA1031 // The last line of defence: whatever went wrong is logged and saved around.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Log.Error("Tracery stopped on an unhandled exception", exception);
            Flush();
            var where = Log.File is { } file ? $" (details in {file.Path})" : string.Empty;
            console.WriteLine($"Tracery stopped: {exception.GetType().Name}: {FirstLine(exception.Message)}{where}");
            return CrashExitCode;
        }
    }

    private void RunLoop(IAppBackend backend)
    {
        preferences = openPreferences();
        DeviceClock.Source = backend.UtcClock;
        var loop = new EngineLoop(backend.Clock, backend.Window);
        GameRandom.InitState(options.Seed ?? Random.Shared.Next());
        Tweening.Reset();
        loop.AddSystem(EnginePhase.FrameStart, () =>
        {
            if (scene.HostMessagesReady)
            {
                hostMessages.Deliver(Deliver);
            }
        });
        loop.ApplicationPauseChanged += background =>
        {
            if (background)
            {
                Flush();
            }
        };

        // A frame that would draw exactly what is on screen is not drawn, and one that differs in
        // a few places draws only those: the scene still runs, so whatever changes is drawn in the
        // frame it changes in. A dialog sheet reads every frame back, so it draws them all.
        scene.Build(loop, preferences, new SceneDevices(backend.Pointer, backend.Keyboard, backend.Audio));
        var window = backend.Window;
        var drawer = new FrameDrawer(window, backend.Renderer);
        WindowMemory.Open(window, options);
        var keeping = window.CanKeepFrame && !options.RedrawAlways && options.DialogSheet is null;
        var shown = (Size: Vector2.Zero, Ground: default(Color), Background: false);
        var keptFrames = 0;
        var sinceWhole = 0;
        while (true)
        {
            var quitting = window.ShouldClose || quitRequested;
            loop.Frame();
            FramesRun++;
            quitting |= FramesRun >= options.LastFrame;
            var now = (window.Size, scene.Ground, window.IsInBackground);
            var same = keeping && now == shown;

            // Shown again now and then all the same, in case the window system lost the picture, and
            // drawn whole now and then, in case the picture kept for drawing in parts was lost.
            var mayKeep = same && !quitting && keptFrames < FramesKeptAtMost;
            var drawn = drawer.Draw(loop.Scene.RootNodes, scene.Ground, mayKeep, same && sinceWhole < FramesBetweenWholeOnes);
            sinceWhole = drawn == FrameChange.Whole ? 0 : sinceWhole + 1;
            if (drawn == FrameChange.None)
            {
                keptFrames++;
                window.KeepFrame();
                continue;
            }

            shown = now;
            keptFrames = 0;
            quitting |= !scene.AfterDraw();
            if (quitting && options.Screenshot is { } screenshot)
            {
                window.SaveScreenshot(Path.GetFullPath(screenshot));
                Log.Info($"Screenshot written to {screenshot}");
            }

            window.EndFrame();
            if (FramesRun == 1)
            {
                Log.Info("First frame presented");
            }

            if (quitting)
            {
                WindowMemory.Close();
                return;
            }
        }
    }

    private void Deliver(string message)
    {
        Log.Info($"Host message: {LogText.Outside(message)}");
        scene.ReceiveHostMessage(message);
    }

    private void Flush()
    {
        try
        {
            preferences?.Save();
        }
#pragma warning disable CA1031 // A failed flush is reported; the entries stay pending for the next one.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Log.Error("Saving the preferences failed", exception);
        }
    }

    internal static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
