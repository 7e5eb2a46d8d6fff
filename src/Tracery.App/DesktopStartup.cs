using System.Runtime.InteropServices;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Tracery.Engine.Storage;

namespace Tracery.App;

/// <summary>Starts the game on the desktop around an <see cref="AppComposition"/>.</summary>
public static class DesktopStartup
{
    /// <summary>
    /// Runs the game on the desktop: picks and makes the data folder, starts the log file in it,
    /// opens the preference store and the window, and runs until the app quits.
    /// </summary>
    public static int Run(AppOptions options, IAppScene scene)
    {
        ArgumentNullException.ThrowIfNull(options);
        var clock = DesktopBackend.StartClock();
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(options.DataDir);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Tracery stopped: no data folder: {AppComposition.FirstLine(exception.Message)}");
            return AppComposition.CrashExitCode;
        }

        Log.UseFile(Path.Combine(dataFolder, FileLogSink.FileName));
        Tracery.Game.Storage.DataSerializer.PersistentDataPath = dataFolder;

        // From here the log, stacks included, belongs in the file; a failure still ends with its
        // one line on the console.
        Log.RemoveSink(StandardErrorLogSink.Instance);
        Log.Info($"Tracery starting, data folder {dataFolder}");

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

        var composition = new AppComposition(options, () => new DesktopBackend(options, clock), () => opening.GetAwaiter().GetResult(), scene, hostMessages, Console.Error);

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
