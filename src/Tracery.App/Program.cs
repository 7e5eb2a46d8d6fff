namespace Tracery.App;

public static class Program
{
    /// <summary>Exit code of a bad command line; nothing has been written when it is returned.</summary>
    public const int BadArgumentsExitCode = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        if (parsed.Options is null)
        {
            Console.Error.WriteLine($"Tracery: {parsed.Error}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return BadArgumentsExitCode;
        }

        return DesktopStartup.Run(parsed.Options, new Demo.DemoScene());
    }
}
