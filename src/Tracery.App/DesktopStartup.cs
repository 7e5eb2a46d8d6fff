using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Tracery.Engine.Storage;

namespace Tracery.App;

/// <summary>Starts the game on the desktop around an <see cref="AppComposition"/>.</summary>
public static class DesktopStartup
{
    /// <summary>
    /// Runs the game on the desktop: opens the window while, on a worker, <paramref name="awaitScene"/>'s
    /// content is read and then the data folder is picked and made and the preference store opened
    /// in it; then starts the log file there, opens the sound, and runs until the app quits.
    /// </summary>
    /// <param name="awaitScene">Waits for the scene; a null scene ends the run with the exit code given beside it, having written nothing.</param>
    public static int Run(AppOptions options, Func<(IAppScene? Scene, int ExitCode)> awaitScene)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(awaitScene);
        var clock = DesktopBackend.StartClock();

        // Until the data folder is made, what the window logs is held back from the console.
        var held = new HeldLogSink();
        Log.RemoveSink(StandardErrorLogSink.Instance);
        Log.AddSink(held);

        // Opening the window keeps this thread waiting for a good while: the data folder and the
        // store are made meanwhile, once the content is known to be good. What they log is held too.
        var preparing = Task.Run(() => Prepare(options, awaitScene));
        DesktopBackend? backend = null;
        ExceptionDispatchInfo? windowFailure = null;
        try
        {
            backend = new DesktopBackend(options, clock);
        }
#pragma warning disable CA1031 // Whatever stops the window is reported by the run below, once the log file is open.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            windowFailure = ExceptionDispatchInfo.Capture(exception);
        }

        IAppScene scene;
        string dataFolder;
        Task<SqlitePreferenceStore> opening;
        try
        {
            var prepared = preparing.GetAwaiter().GetResult();
            if (prepared.Scene is null)
            {
                backend?.Dispose();
                return prepared.ExitCode;
            }

            (scene, dataFolder, opening) = (prepared.Scene, prepared.DataFolder!, prepared.Opening!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            backend?.Dispose();
            Console.Error.WriteLine($"Tracery stopped: no data folder: {AppComposition.FirstLine(exception.Message)}");
            return AppComposition.CrashExitCode;
        }
        finally
        {
            Log.RemoveSink(held);
        }

        // From here the log, stacks included, belongs in the file; a failure still ends with its
        // one line on the console.
        Log.UseFile(Path.Combine(dataFolder, FileLogSink.FileName));
        Tracery.Game.Storage.DataSerializer.PersistentDataPath = dataFolder;
        Log.Info($"Tracery starting, data folder {dataFolder}");
        if (Log.File is { } file)
        {
            held.WriteTo(file);
        }

        using var preferences = new Disposer(opening);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
        {
            Log.Error("Tracery stopped on an unhandled exception off the main thread", crash.ExceptionObject as Exception);
            try
            {
                opening.Result.Save();
            }
            catch (Exception exception) when (exception is ObjectDisposedException or InvalidOperationException or IOException or AggregateException)
            {
                Log.Error("Saving the preferences failed", exception);
            }
        };

        var hostMessages = new HostMessageQueue(options.HostMessages);
        if (options.HostStdin)
        {
            hostMessages.ListenTo(Console.In);
        }

        // The sound device opens on a worker now that the game is sure to start (opening it prints
        // to the console on a machine without one).
        backend?.OpenAudio();
        var composition = new AppComposition(options, () => backend ?? throw Rethrown(windowFailure!), () => opening.GetAwaiter().GetResult(), scene, hostMessages, Console.Error);

        // Ctrl+C in a terminal or a polite kill ends the game the way closing its window does.
        void Quit(PosixSignalContext signal)
        {
            signal.Cancel = true;
            Log.Info($"Quitting on {signal.Signal}");
            composition.RequestQuit();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        var exitCode = composition.Run();
        Log.StopFile();
        return exitCode;
    }

    /// <summary>The scene, and once it is known to start, the data folder made and the store opening in it.</summary>
    private static Prepared Prepare(AppOptions options, Func<(IAppScene? Scene, int ExitCode)> awaitScene)
    {
        var (scene, exitCode) = awaitScene();
        if (scene is null)
        {
            return new Prepared(null, exitCode, null, null);
        }

        var dataFolder = DataFolder.Prepare(options.DataDir);

        // A store that fails to open is reported where the game first needs it, as before.
        var opening = Task.Run(() => SqlitePreferenceStore.OpenInFolder(dataFolder));
        return new Prepared(scene, exitCode, dataFolder, opening);
    }

    private sealed record Prepared(IAppScene? Scene, int ExitCode, string? DataFolder, Task<SqlitePreferenceStore>? Opening);

    private static Exception Rethrown(ExceptionDispatchInfo failure)
    {
        failure.Throw();
        return failure.SourceException;
    }

    /// <summary>Closes the store once it has opened, however the run ended.</summary>
    private sealed class Disposer(Task<SqlitePreferenceStore> opening) : IDisposable
    {
        public void Dispose()
        {
            if (opening.IsCompletedSuccessfully)
            {
                opening.Result.Dispose();
            }
        }
    }
}
