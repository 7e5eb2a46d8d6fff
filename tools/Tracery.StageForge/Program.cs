using Tracery.StageForge.Commands;

namespace Tracery.StageForge;

/// <summary>
/// The stage forge: generates the stage content from a seed, validates it against the content
/// rules, renders contact sheets of each level and prints statistics.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Usage();
        }

        try
        {
            ForgeOptions options = ForgeOptions.Parse(args[1..]);
            return args[0] switch
            {
                "generate" => GenerateCommand.Run(options, Console.Out),
                "validate" => ValidateCommand.Run(options, Console.Out),
                "sheet" => SheetCommand.Run(options, Console.Out),
                "stats" => StatsCommand.Run(options, Console.Out),
                _ => Usage(),
            };
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: stageforge generate [--seed N] [--content DIR]");
        Console.Error.WriteLine("       stageforge validate [--content DIR]");
        Console.Error.WriteLine("       stageforge sheet --out DIR [--content DIR]");
        Console.Error.WriteLine("       stageforge stats [--content DIR]");
        return 2;
    }
}
