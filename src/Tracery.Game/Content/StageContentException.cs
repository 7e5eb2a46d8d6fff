namespace Tracery.Game.Content;

/// <summary>
/// Stage content that cannot be played: a missing, malformed or incomplete file. The message is
/// one line naming the file, and where it applies the stage (world-level-stage) and the field,
/// fit to show the player before the game stops.
/// </summary>
public sealed class StageContentException : Exception
{
    public StageContentException()
    {
    }

    public StageContentException(string message)
        : base(message)
    {
    }

    public StageContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The file concerned, as it was given.</summary>
    public string? FilePath { get; init; }

    /// <summary>The stage as world-level-stage, or none when the fault is not in one stage.</summary>
    public string? Stage { get; init; }

    /// <summary>The field, as a path inside the stage (or the file), or none.</summary>
    public string? Field { get; init; }
}
