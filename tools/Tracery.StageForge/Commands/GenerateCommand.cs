using Tracery.Game.Content;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Commands;

/// <summary>Writes both worlds' stage files from the seed.</summary>
public static class GenerateCommand
{
    public static int Run(ForgeOptions options, TextWriter output)
    {
        StageWorlds worlds = ContentForge.Generate(options.Seed);
        Write(Path.Combine(options.ContentDir, StageContentLoader.BasicFile), ContentWriter.Write(worlds.Basic), output);
        Write(Path.Combine(options.ContentDir, StageContentLoader.LuminousFile), ContentWriter.Write(worlds.Luminous), output);
        return 0;
    }

    /// <summary>
    /// The family outline of every stage, when the content folder holds exactly what the seed
    /// generates (the files do not record outlines); otherwise none.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<IReadOnlyList<string>>>? OutlinesIfShipped(ForgeOptions options, StageWorlds content)
    {
        try
        {
            (StageWorlds worlds, IReadOnlyList<IReadOnlyList<IReadOnlyList<string>>> outlines) = ContentForge.GenerateWithOutlines(options.Seed);
            return ContentWriter.Write(worlds.Basic).AsSpan().SequenceEqual(ContentWriter.Write(content.Basic))
                && ContentWriter.Write(worlds.Luminous).AsSpan().SequenceEqual(ContentWriter.Write(content.Luminous))
                ? outlines
                : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void Write(string path, byte[] bytes, TextWriter output)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        output.WriteLine($"wrote {path} ({bytes.Length} bytes)");
    }
}
