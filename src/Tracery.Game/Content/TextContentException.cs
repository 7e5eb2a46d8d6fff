namespace Tracery.Game.Content;

/// <summary>A text table the game cannot use: missing, malformed or lacking a text it asks for. The message is one line naming the file.</summary>
public sealed class TextContentException : Exception
{
    public TextContentException()
    {
    }

    public TextContentException(string message)
        : base(message)
    {
    }

    public TextContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The file concerned, as it was given.</summary>
    public string? FilePath { get; init; }
}
