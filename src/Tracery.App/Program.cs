using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Economy;
using Tracery.Game.Screens.Texts;

namespace Tracery.App;

public static class Program
{
    /// <summary>Exit code of a bad command line; nothing has been written when it is returned.</summary>
    public const int BadArgumentsExitCode = 2;

    /// <summary>Exit code when the shipped stage content cannot be played; nothing has been written either.</summary>
    public const int BadContentExitCode = 3;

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

        var content = GameApp.ContentFolder;
        BuildSettings.Current = BuildSettings.Load(Path.Combine(content, BuildSettings.FileName), Environment.GetEnvironmentVariable);
        StageWorlds worlds;
        TextData texts;
        IAPItemMaster catalogue;
        try
        {
            worlds = StageContentLoader.LoadWorlds(content);
            texts = TextContentLoader.Load(content);
            catalogue = CatalogueContentLoader.Load(content);
        }
        catch (Exception failure) when (failure is StageContentException or TextContentException or CatalogueContentException)
        {
            Console.Error.WriteLine($"Tracery cannot start: {failure.Message}");
            return BadContentExitCode;
        }

        texts.ChosenLanguage = parsed.Options.Language ?? TextLanguage.Chinese;

        if (parsed.Options.Stage is { } stage && GameApp.CheckStage(worlds, stage) is { } error)
        {
            Console.Error.WriteLine($"Tracery: {error}");
            return BadArgumentsExitCode;
        }

        return DesktopStartup.Run(parsed.Options, new GameApp(worlds, texts, parsed.Options.Stage, parsed.Options.DialogSheet, parsed.Options.WindowWidth, catalogue) { StartBurst = parsed.Options.Burst, UseSavedLanguage = parsed.Options.Language is null });
    }
}
