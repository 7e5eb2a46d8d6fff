namespace Tracery.Game.Content;

/// <summary>A reward catalogue the game cannot use: missing or malformed. The message is one line naming the file.</summary>
public sealed class CatalogueContentException : Exception
{
    public CatalogueContentException()
    {
    }

    public CatalogueContentException(string message)
        : base(message)
    {
    }

    public CatalogueContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The file concerned, as it was given.</summary>
    public string? FilePath { get; init; }
}
