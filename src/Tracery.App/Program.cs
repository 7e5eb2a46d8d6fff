using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Economy;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Layout;
using Tracery.Game.Sound;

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

        // The content is read and checked on a worker while the window opens; nothing is written
        // before both are known to be good. The sound effects and the records the first frame reads
        // are made ready on workers meanwhile too: the window keeps this thread waiting long enough.
        // A record that cannot be readied says so again, and is reported, where it is first read.
        var options = parsed.Options;
        _ = Task.Run(StoreWarmUp.Run);
        _ = Task.Run(CipherWarmUp.Run);
        _ = Task.Run(RecordWarmUp.Run);
        var sounds = Task.Run(() => SoundContent.From(new SoundLibrary()));
        var loading = Task.Run(() => LoadScene(options, sounds));
        return DesktopStartup.Run(options, () => loading.GetAwaiter().GetResult());
    }

    /// <summary>The game's scene on the shipped content, or the exit code and message of content or a start stage it cannot use.</summary>
    private static (IAppScene? Scene, int ExitCode) LoadScene(AppOptions options, Task<SoundContent> sounds)
    {
        var content = GameApp.ContentFolder;
        BuildSettings.Current = BuildSettings.Load(Path.Combine(content, BuildSettings.FileName), Environment.GetEnvironmentVariable);
        StageWorlds worlds;
        TextData texts;
        IAPItemMaster catalogue;
        // Each file is read on its own worker; a fault is still reported for the first faulty
        // file in the order they were always read in.
        var basic = Task.Run(() => StageContentLoader.LoadWorld(Path.Combine(content, StageContentLoader.BasicFile), StageLevelPlans.BasicWorld));
        var luminous = Task.Run(() => StageContentLoader.LoadWorld(Path.Combine(content, StageContentLoader.LuminousFile), StageLevelPlans.LuminousWorld));
        var textTable = Task.Run(() => TextContentLoader.Load(content));
        var items = Task.Run(() => CatalogueContentLoader.Load(content));
        try
        {
            worlds = new StageWorlds(basic.GetAwaiter().GetResult(), luminous.GetAwaiter().GetResult());
            texts = textTable.GetAwaiter().GetResult();
            catalogue = items.GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is StageContentException or TextContentException or CatalogueContentException)
        {
            Console.Error.WriteLine($"Tracery cannot start: {failure.Message}");
            return (null, BadContentExitCode);
        }

        texts.ChosenLanguage = options.Language ?? TextLanguage.Chinese;

        if (options.Stage is { } stage && GameApp.CheckStage(worlds, stage) is { } error)
        {
            Console.Error.WriteLine($"Tracery: {error}");
            return (null, BadArgumentsExitCode);
        }

        return (new GameApp(worlds, texts, options.Stage, options.DialogSheet, options.WindowWidth, catalogue) { StartBurst = options.Burst, UseSavedLanguage = options.Language is null, Sounds = sounds }, 0);
    }
}
