/*
 * Checks the command line parser inside the test process, without starting the game. Two tables
 * hold accepted lines with the options they must give, and refused lines with a piece of the
 * message they must cause. A result carries options, an error or the wish for help, and the tests
 * also check that the other outcomes stay unset.
 */
using Tracery.App;
using Tracery.Game.Screens.Texts;

namespace Tracery.E2E.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Each row names only the options that its line sets. The rest keep their defaults, so an
    /// option that changed a second setting by mistake would fail the comparison. The row with seed
    /// -7 shows that a value may begin with a single dash.
    /// </summary>
    public static TheoryData<string, AppOptions> GoodCommandLines => new()
    {
        { "", new AppOptions() },
        { "--data-dir /tmp/t --window 800x600", new AppOptions { DataDir = "/tmp/t", WindowWidth = 800, WindowHeight = 600 } },
        { "--window=1242X2208 --frames=3", new AppOptions { WindowWidth = 1242, WindowHeight = 2208, Frames = 3 } },
        { "--seed -7 --host-stdin", new AppOptions { Seed = -7, HostStdin = true } },
        { "--screenshot shot.png --frames 1", new AppOptions { Screenshot = "shot.png", Frames = 1 } },
        { "--lang en", new AppOptions { Language = TextLanguage.English } },
        { "--lang=zh", new AppOptions { Language = TextLanguage.Chinese } },
        { "--dialog-sheet dialogs.png --window 1080x1920", new AppOptions { DialogSheet = "dialogs.png", WindowWidth = 1080, WindowHeight = 1920 } },
        { "--burst --frames 40", new AppOptions { Burst = true, Frames = 40 } },
        { "--fps 0 --msaa --redraw-always", new AppOptions { FramesPerSecond = 0, Multisampling = true, RedrawAlways = true } },
        { "--fps=144", new AppOptions { FramesPerSecond = 144 } },
    };

    /// <summary>
    /// The second text is only a part of the message, so wording around it may change. Rows often
    /// sit just beyond a limit, such as 1001 frames per second where 1000 is the highest. The long
    /// seed fails because it exceeds the largest 32-bit integer, 2,147,483,647.
    /// </summary>
    public static TheoryData<string, string> BadCommandLines => new()
    {
        { "--frames", "--frames needs a value" },
        { "--frames 0", "at least 1" },
        { "--frames 2.5", "at least 1" },
        { "--fps -1", "from 0 to 1000" },
        { "--fps 1001", "from 0 to 1000" },
        { "--msaa=on", "--msaa takes no value" },
        { "--frames 3 --frames 4", "more than once" },
        { "--window 540", "WIDTHxHEIGHT" },
        { "--window 540x-960", "WIDTHxHEIGHT" },
        { "--window 300x960", "320 to 16384" },
        { "--window 540x99999", "320 to 16384" },
        { "--seed abc", "not a whole number" },
        { "--seed 99999999999", "not a whole number" },
        { "--screenshot shot.jpg", ".png" },
        { "--screenshot /no/such/folder/shot.png", "does not exist" },
        { "--dialog-sheet sheet.jpg", "--dialog-sheet 'sheet.jpg' must name a .png file" },
        { "--dialog-sheet /no/such/folder/sheet.png", "does not exist" },
        { "--data-dir --frames 3", "--data-dir needs a value" },
        { "--host-message", "--host-message needs a value" },
        { "--host-stdin=yes", "takes no value" },
        { "--burst=yes", "--burst takes no value" },
        { "--fullscreen", "unknown option '--fullscreen'" },
        { "level3", "unexpected argument 'level3'" },
        { "--lang fr", "not zh (Chinese) or en (English)" },
        { "--lang EN", "not zh (Chinese) or en (English)" },
        { "--lang en --lang zh", "more than once" },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void GoodCommandLineGivesItsOptions(string commandLine, AppOptions expected)
    {
        var result = CommandLineParser.Parse(Split(commandLine));

        Assert.Null(result.Error);
        // Host messages are taken out of this comparison and have their own test below.
        Assert.Equal(expected, result.Options! with { HostMessages = [] });
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLineSaysWhatIsWrong(string commandLine, string complaint)
    {
        var result = CommandLineParser.Parse(Split(commandLine));

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.Contains(complaint, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void OnlyAnExplicitLangFixesTheLanguageSoWithoutOneTheSavedChoiceDecides()
    {
        Assert.Null(CommandLineParser.Parse([]).Options!.Language);
        Assert.Equal(TextLanguage.Chinese, CommandLineParser.Parse(["--lang", "zh"]).Options!.Language);
    }

    [Fact]
    public void HostMessagesKeepTheirOrderAndSpaces()
    {
        // The first message holds a space, which Split would tear apart, so the arguments are
        // given as an array. In the second only the first equals sign separates name and value,
        // which leaves "--raw=1".
        var result = CommandLineParser.Parse(["--host-message", "Reward True", "--frames", "2", "--host-message=--raw=1"]);

        Assert.Equal(["Reward True", "--raw=1"], result.Options!.HostMessages);
    }

    /// <summary>
    /// A frame count of 0 is an error by itself and stands before the help option here, yet help
    /// must still win.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames 0 -h")]
    public void HelpWinsOverEverythingElse(string commandLine)
    {
        var result = CommandLineParser.Parse(Split(commandLine));

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// A frame count decides whenever it is given, with or without a screenshot. A screenshot alone
    /// gets a fixed last frame, and with neither there is no limit.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, "a.png", AppOptions.ScreenshotFramesWhenUnbounded)]
    [InlineData(5, "a.png", 5)]
    [InlineData(5, null, 5)]
    public void ScreenshotAloneStopsAfterTheFirstFrames(int? frames, string? screenshot, int? lastFrame)
    {
        Assert.Equal(lastFrame, new AppOptions { Frames = frames, Screenshot = screenshot }.LastFrame);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments instead of one empty argument.
    /// There is no quoting, so a value cannot contain a space.
    /// </summary>
    private static string[] Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
