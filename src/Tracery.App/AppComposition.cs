using Tracery.Engine;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Reactive;
using Tracery.Engine.Rendering;
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;

namespace Tracery.App;

/// <summary>
/// Puts the engine together around a backend and a scene and runs the frame loop until the window
/// closes or the frame count runs out.
/// </summary>
/// <remarks>
/// Per frame: host messages that arrived are delivered, the engine loop runs (tweens and reactive
/// streams in its update phase), then the scene is drawn. The preference store is flushed whenever
/// the window goes to the background and once more on the way out, whatever the way out is: a
/// closed window, the last frame, or an exception, which is logged with its stack and turns into
/// a one-line message and a non-zero exit code.
/// </remarks>
public sealed class AppComposition
{
    /// <summary>Exit code after an unhandled exception (a bad command line is 2).</summary>
    public const int CrashExitCode = 1;

    /// <summary>The warm off-white of the basic world, behind everything the scene draws.</summary>
    private static readonly Color ground = Color.Hex("#F6F4EE");

    private readonly AppOptions options;
    private readonly IAppBackend backend;
    private readonly IPreferenceStore preferences;
    private readonly IAppScene scene;
    private readonly HostMessageQueue hostMessages;
    private readonly TextWriter console;

    public AppComposition(AppOptions options, IAppBackend backend, IPreferenceStore preferences, IAppScene scene, HostMessageQueue hostMessages, TextWriter console)
    {
        this.options = options;
        this.backend = backend;
        this.preferences = preferences;
        this.scene = scene;
        this.hostMessages = hostMessages;
        this.console = console;
    }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs until the app quits and returns the process exit code.</summary>
    public int Run()
    {
        try
        {
            RunLoop();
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

    private void RunLoop()
    {
        var loop = new EngineLoop(backend.Clock, backend.Window);
        GameRandom.InitState(options.Seed ?? Random.Shared.Next());
        Tweening.Reset();
        ReactiveLoop.Install();
        loop.AddSystem(EnginePhase.Update, static () => Tweening.Runner.Update(Time.DeltaTime, Time.UnscaledDeltaTime));
        loop.AddSystem(EnginePhase.Update, static () => ReactiveLoop.Tick(
            TimeSpan.FromSeconds(Time.ScaledTimeAsDouble), TimeSpan.FromSeconds(Time.RealtimeSinceStartupAsDouble)));
        loop.AddSystem(EnginePhase.FrameStart, () => hostMessages.Deliver(Deliver));
        loop.ApplicationPauseChanged += background =>
        {
            if (background)
            {
                Flush();
            }
        };

        scene.Build(preferences);
        var window = backend.Window;
        while (true)
        {
            var quitting = window.ShouldClose;
            loop.Frame();
            FramesRun++;
            quitting |= FramesRun >= options.LastFrame;
            window.BeginFrame(ground);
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
                return;
            }
        }
    }

    private void Deliver(string message)
    {
        Log.Info($"Host message: {message}");
        scene.ReceiveHostMessage(message);
    }

    private void Flush()
    {
        try
        {
            preferences.Save();
        }
#pragma warning disable CA1031 // A failed flush is reported; the entries stay pending for the next one.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Log.Error("Saving the preferences failed", exception);
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
