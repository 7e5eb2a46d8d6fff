namespace Tracery.Engine.Platform;

/// <summary>
/// Where the game keeps prefs.db, serialize_data/, remote-settings.json and tracery.log:
/// "--data-dir DIR", else the TRACERY_DATA_DIR environment variable, else the system's per-user
/// data folder ($XDG_DATA_HOME/tracery or ~/.local/share/tracery; %LOCALAPPDATA%\Tracery;
/// ~/Library/Application Support/Tracery).
/// </summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";

    public const string EnvironmentVariable = "TRACERY_DATA_DIR";

    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    /// <summary>
    /// The folder to use, from the value of "--data-dir" (null when not given), the environment and
    /// the system alone; it touches nothing. An empty value counts as not given. Relative paths
    /// stay relative. Throws <see cref="InvalidOperationException"/> when nothing names a home folder.
    /// </summary>
    public static string Resolve(string? argument, Func<string, string?> environment, DesktopPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(argument))
        {
            return argument;
        }

        if (Given(environment(EnvironmentVariable)) is { } chosen)
        {
            return chosen;
        }

        return platform switch
        {
            DesktopPlatform.Windows => Join('\\', Given(environment("LOCALAPPDATA"))
                ?? Join('\\', Home(environment("USERPROFILE")), "AppData", "Local"), "Tracery"),
            DesktopPlatform.MacOS => Join('/', Home(environment("HOME")), "Library", "Application Support", "Tracery"),
            _ => Join('/', Given(environment("XDG_DATA_HOME")) is { } data && data.StartsWith('/')
                ? data
                : Join('/', Home(environment("HOME")), ".local", "share"), "tracery"),
        };
    }

    /// <summary>Resolves for this process (its environment and system) and makes the folder; returns its full path.</summary>
    public static string Prepare(string? argument)
    {
        var folder = Path.GetFullPath(Resolve(argument, Environment.GetEnvironmentVariable, CurrentPlatform));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The value of "--data-dir DIR" or "--data-dir=DIR" in a command line (the last one wins), or
    /// null. Throws <see cref="ArgumentException"/> when the option has no value.
    /// </summary>
    public static string? FindArgument(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? found = null;
        for (var index = 0; index < args.Count; index++)
        {
            if (args[index] == ArgumentName)
            {
                found = index + 1 < args.Count ? args[++index] : throw new ArgumentException($"{ArgumentName} needs a folder.", nameof(args));
            }
            else if (args[index].StartsWith(ArgumentName + "=", StringComparison.Ordinal))
            {
                found = args[index][(ArgumentName.Length + 1)..];
            }
        }

        return found;
    }

    private static string? Given(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string Home(string? value) =>
        Given(value) ?? throw new InvalidOperationException($"No home folder is known; start the game with {ArgumentName} DIR or set {EnvironmentVariable}.");

    private static string Join(char separator, string first, params string[] rest) =>
        string.Join(separator, rest.Prepend(first.TrimEnd(separator)));
}
