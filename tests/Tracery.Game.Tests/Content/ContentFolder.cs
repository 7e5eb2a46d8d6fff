namespace Tracery.Game.Tests.Content;

/// <summary>The repository and its content folder, found from the test binaries by walking up to the solution.</summary>
internal static class ContentFolder
{
    /// <summary>The folder holding Tracery.slnx.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>The shipped content: stages, texts, fonts, build settings.</summary>
    public static string Path { get; } = System.IO.Path.Combine(RepositoryRoot, "content");

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Tracery.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Tracery.slnx above the test binaries");
    }
}
