/*
 * Checks how DataFolder picks the folder for user data: a command line argument first, then the
 * TRACERY_DATA_DIR variable, then the usual place on the given platform. Variables and platform
 * are passed in, so the rules of all three systems can be tested on any machine. FindArgument
 * reads the argument from the command line, and Prepare creates the chosen folder on disk.
 */
using Tracery.Engine.Platform;
using Tracery.Engine.Tests.Storage;

namespace Tracery.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// Columns are argument, variables, platform and expected folder. A variable set to nothing is
    /// skipped, a relative XDG_DATA_HOME is passed over in favour of HOME, and a trailing slash is
    /// not doubled. Separators follow the platform under test and not the machine running it, so
    /// the Windows rows expect backslashes everywhere.
    /// </summary>
    public static TheoryData<string?, string, DesktopPlatform, string> Cases => new()
    {
        { "/games/mine", "TRACERY_DATA_DIR=/elsewhere;HOME=/home/ann", DesktopPlatform.Linux, "/games/mine" },
        { "relative/dir", "", DesktopPlatform.Windows, "relative/dir" },
        { null, "TRACERY_DATA_DIR=/elsewhere;HOME=/home/ann", DesktopPlatform.Linux, "/elsewhere" },
        { "", "TRACERY_DATA_DIR=D:\\Saves;LOCALAPPDATA=C:\\Local", DesktopPlatform.Windows, "D:\\Saves" },
        { null, "TRACERY_DATA_DIR=;XDG_DATA_HOME=/data/ann/;HOME=/home/ann", DesktopPlatform.Linux, "/data/ann/tracery" },
        { null, "XDG_DATA_HOME=not/absolute;HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/tracery" },
        { null, "HOME=/", DesktopPlatform.Linux, "/.local/share/tracery" },
        { null, "LOCALAPPDATA=C:\\Users\\ann\\AppData\\Local;HOME=/ignored", DesktopPlatform.Windows, "C:\\Users\\ann\\AppData\\Local\\Tracery" },
        { null, "USERPROFILE=C:\\Users\\ann", DesktopPlatform.Windows, "C:\\Users\\ann\\AppData\\Local\\Tracery" },
        { null, "HOME=/Users/ann;XDG_DATA_HOME=/ignored", DesktopPlatform.MacOS, "/Users/ann/Library/Application Support/Tracery" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheArgumentWinsThenTheVariableThenTheSystemsUserDataFolder(string? argument, string environment, DesktopPlatform platform, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(argument, Environment(environment), platform));

    [Theory]
    [InlineData(DesktopPlatform.Linux)]
    [InlineData(DesktopPlatform.Windows)]
    [InlineData(DesktopPlatform.MacOS)]
    public void WithoutAnyHomeFolderTheErrorSaysHowToChooseOne(DesktopPlatform platform)
    {
        // With no variable to build on, Resolve throws instead of falling back to some other
        // folder, and the message names the option that solves it.
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, Environment(""), platform));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both the two-word form and the form with an equals sign are read, other options are skipped,
    /// and the last one given wins. Without the option the answer is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--host-stdin" }, null)]
    [InlineData(new[] { "--data-dir", "/a", "--host-stdin" }, "/a")]
    [InlineData(new[] { "--data-dir=/a b" }, "/a b")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir=/b" }, "/b")]
    public void TheArgumentIsFoundInEitherSpelling(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindArgument(args));

    /// <summary>
    /// An option with nothing after it throws rather than returning null, which would look as if it
    /// had not been given.
    /// </summary>
    [Fact]
    public void AnArgumentWithoutAFolderIsRefused() =>
        Assert.Throws<ArgumentException>(() => DataFolder.FindArgument(["--data-dir"]));

    [Fact]
    public void PreparingMakesTheFolderAndAnswersItsFullPath()
    {
        using var temporary = new TemporaryFolder();
        var wanted = Path.Combine(temporary.Path, "nested", "data");
        Assert.Equal(wanted, DataFolder.Prepare(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    /// <summary>
    /// Turns "A=1;B=2" into a lookup that answers null for an unknown name, as the real environment
    /// does. Splitting into at most two parts keeps any further equals sign in the value; a name
    /// given twice would throw in ToDictionary.
    /// </summary>
    private static Func<string, string?> Environment(string pairs)
    {
        var values = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => values.GetValueOrDefault(name);
    }
}
