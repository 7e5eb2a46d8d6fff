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

    private static void Write(string path, byte[] bytes, TextWriter output)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        output.WriteLine($"wrote {path} ({bytes.Length} bytes)");
    }
}
