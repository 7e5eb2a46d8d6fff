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
    /// Runs the game on the desktop: opens the window while <paramref name="awaitScene"/>'s content
    /// is read, then picks and makes the data folder, starts the log file in it, opens the
    /// preference store and the sound, and runs until the app quits.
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

        var (scene, stopCode) = awaitScene();
        string dataFolder;
        try
        {
            if (scene is null)
            {
                backend?.Dispose();
                return stopCode;
            }

            dataFolder = DataFolder.Prepare(options.DataDir);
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

        // The store opens on the side while the window opens: both take a while at start-up.
        var opening = Task.Run(() => SqlitePreferenceStore.OpenInFolder(dataFolder));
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
