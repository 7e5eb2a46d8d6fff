namespace Tracery.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: one line per event to standard error and, once the data folder is known,
/// to a file. Process-wide, like the game's other services.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        var line = exception is null ? $"[{level}] {message}" : $"[{level}] {message}{Environment.NewLine}{exception}";
        Console.Error.WriteLine(line);
    }
}
