using System.Globalization;
using Tracery.StageForge.Forge;

namespace Tracery.StageForge.Commands;

/// <summary>The command line after the command: the seed, the content folder and the sheet folder.</summary>
public sealed record ForgeOptions(int Seed, string ContentDir, string? OutDir)
{
    /// <exception cref="ArgumentException">An unknown option or a value that is missing or not a number.</exception>
    public static ForgeOptions Parse(string[] args)
    {
        int seed = ContentForge.ShippedSeed;
        string? content = null;
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seed":
                    string text = Value();
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                    {
                        throw new ArgumentException($"--seed wants a whole number, not '{text}'");
                    }

                    break;
                case "--content":
                    content = Value();
                    break;
                case "--out":
                    outDir = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }

        return new ForgeOptions(seed, content ?? FindContent(), outDir);
    }

    /// <summary>The repository's content folder, found by walking up from the working folder to the solution.</summary>
    private static string FindContent()
    {
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tracery.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        return "content";
    }
}
