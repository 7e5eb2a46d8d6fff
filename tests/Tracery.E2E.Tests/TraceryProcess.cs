using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Tracery.E2E.Tests;

/// <summary>
/// The built Tracery executable, started in a scratch home of its own so that a test never
/// touches the real user's data folder. Disposing ends the process if it still runs and
/// removes the scratch folder.
/// </summary>
public sealed class TraceryProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder standardOutput = new();
    private readonly StringBuilder standardError = new();

    private TraceryProcess(Process process, string home)
    {
        this.process = process;
        Home = home;
    }

    /// <summary>The scratch folder that stands in for the user's home; HOME and XDG_DATA_HOME point into it.</summary>
    public string Home { get; }

    /// <summary>Where the app keeps its data when no --data-dir is given.</summary>
    public string DefaultDataFolder => Path.Combine(Home, "xdg-data", "tracery");

    public int Id => process.Id;

    public string StandardOutput
    {
        get
        {
            lock (standardOutput)
            {
                return standardOutput.ToString();
            }
        }
    }

    public string StandardError
    {
        get
        {
            lock (standardError)
            {
                return standardError.ToString();
            }
        }
    }

    /// <summary>The app's own build output, or the folder TRACERY_APP_DIR names (a published build, say).</summary>
    public static string AppDirectory =>
        Environment.GetEnvironmentVariable("TRACERY_APP_DIR") is { Length: > 0 } chosen
            ? Path.GetFullPath(chosen)
            : typeof(TraceryProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(attribute => attribute.Key == "TraceryAppDirectory").Value!;

    public static TraceryProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>Starts the app with <paramref name="environment"/> laid over the test's own (a null value removes the variable).</summary>
    public static TraceryProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var home = Directory.CreateTempSubdirectory("tracery-e2e-").FullName;
        var apphost = Path.Combine(AppDirectory, OperatingSystem.IsWindows() ? "Tracery.exe" : "Tracery");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppDirectory, "Tracery.dll") } };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.WorkingDirectory = home;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.UseShellExecute = false;
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg-data");
        start.Environment.Remove("TRACERY_DATA_DIR");
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var process = new Process { StartInfo = start };
        var started = new TraceryProcess(process, home);
        process.OutputDataReceived += (_, line) => started.Append(started.standardOutput, line.Data);
        process.ErrorDataReceived += (_, line) => started.Append(started.standardError, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return started;
    }

    /// <summary>Waits for the app to quit and returns its exit code; fails the test when it does not quit in time.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Assert.Fail($"Tracery did not quit within {timeout.TotalSeconds} s.{Environment.NewLine}stderr:{Environment.NewLine}{StandardError}");
        }

        process.WaitForExit(); // drains the redirected streams
        return process.ExitCode;
    }

    /// <summary>Waits for the app to quit and fails the test, showing what the app said, unless it quit with code 0.</summary>
    public void AssertQuitCleanly(TimeSpan timeout)
    {
        var exitCode = WaitForExit(timeout);
        Assert.True(exitCode == 0, $"Tracery quit with code {exitCode}.{Environment.NewLine}stdout:{Environment.NewLine}{StandardOutput}{Environment.NewLine}stderr:{Environment.NewLine}{StandardError}");
    }

    public bool HasExited => process.HasExited;

    /// <summary>Types a line on the app's standard input.</summary>
    public void WriteLine(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>Asks the app to quit the polite way (SIGTERM), as a session ending would.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        try
        {
            Directory.Delete(Home, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in /tmp is harmless.
        }
    }

    private void Append(StringBuilder target, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (target)
        {
            target.AppendLine(line);
        }
    }
}
