using System.Text;

namespace Tracery.Engine.Diagnostics;

/// <summary>
/// Appends entries to a log file that never grows past <see cref="MaxBytes"/>: when the next line
/// would not fit, the file becomes "&lt;path&gt;.1" (replacing the older copy) and a new file starts.
/// So at most two files of at most <see cref="MaxBytes"/> each are ever on disk.
/// </summary>
/// <remarks>
/// Every line is flushed to the operating system before <see cref="Write"/> returns, so a crash
/// right after a log call still leaves the line in the file. A file that cannot be written (disk
/// full, folder gone) makes this sink throw <see cref="IOException"/>; <see cref="Log"/> swallows
/// it and the next entry tries again. Not thread-safe on its own: <see cref="Log"/> serializes calls.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    public const string FileName = "tracery.log";

    private static readonly Encoding utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private FileStream? stream;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 64);
        Path = path;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public string RotatedPath => Path + ".1";

    public void Write(in LogEntry entry)
    {
        var bytes = utf8.GetBytes(entry.ToLine() + "\n");
        if (bytes.Length > MaxBytes)
        {
            // A single giant line (a huge exception text) is cut rather than breaking the bound.
            bytes = bytes[..(int)MaxBytes];
            bytes[^1] = (byte)'\n';
        }

        try
        {
            var file = stream ??= Open();
            if (file.Length > 0 && file.Length + bytes.Length > MaxBytes)
            {
                file = Rotate();
            }

            file.Write(bytes);
            file.Flush();
        }
        catch
        {
            // Drop the handle so the next line reopens the file (the folder may come back).
            CloseStream();
            throw;
        }
    }

    public void Dispose() => CloseStream();

    private FileStream Open()
    {
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private FileStream Rotate()
    {
        CloseStream();
        File.Move(Path, RotatedPath, overwrite: true);
        return stream = Open();
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // The handle is gone either way; a failed final flush is not worth a crash.
        }

        stream = null;
    }
}
