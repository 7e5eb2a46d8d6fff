/*
 * Checks the --stage argument at two depths: the parser alone for its form, and the built
 * executable for stages that do not exist. The remaining tests start the executable on a temporary
 * content folder holding one damaged file, passed through an environment variable. They expect a
 * specific exit code, a message on standard error that names the problem, and an untouched scratch
 * home.
 */
using Tracery.App;

namespace Tracery.E2E.Tests;

/// <summary>Opening a stage from the command line, and the content the game refuses to start with.</summary>
public sealed class StartStageTests
{
    /// <summary>
    /// The second case is the far end of world 1: its levels run from 0 to 4 and the stages of a
    /// level from 0 to 49.
    /// </summary>
    [Theory]
    [InlineData("0-0-0", 0, 0, 0)]
    [InlineData("1-4-49", 1, 4, 49)]
    public void StageIsWorldLevelStageCountedFromZero(string value, int world, int level, int stage)
    {
        var parsed = CommandLineParser.Parse(["--stage", value]);

        Assert.Equal(new StageAddress(world, level, stage), parsed.Options!.Stage);
    }

    /// <summary>
    /// The first three cases break the three-number form: a part missing, a letter, and a minus
    /// sign before the level. The last has the right form but names a world other than 0 and 1, so
    /// it gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("0-0", "WORLD-LEVEL-STAGE")]
    [InlineData("0-0-x", "WORLD-LEVEL-STAGE")]
    [InlineData("0--1-0", "WORLD-LEVEL-STAGE")]
    [InlineData("2-0-0", "the world is 0 (basic) or 1 (luminous)")]
    public void MalformedStageIsRefused(string value, string message)
    {
        var parsed = CommandLineParser.Parse(["--stage", value]);

        Assert.Null(parsed.Options);
        Assert.Contains(message, parsed.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case is one past the end: level 10 where 9 is the last, level 5 where 4 is the last,
    /// stage 50 where 49 is the last.
    /// </summary>
    [Theory]
    [InlineData("0-10-0", "world 0 has levels 0 to 9")]
    [InlineData("1-5-0", "world 1 has levels 0 to 4")]
    [InlineData("0-3-50", "level 3 has stages 0 to 49")]
    public void StageBeyondTheContentExitsWithTwoAndWritesNothing(string value, string message)
    {
        // The relative folder resolves against the working directory, which is the scratch home,
        // so a data folder created too early would show up in the check that home is empty.
        using var app = TraceryProcess.Start("--data-dir", "given-data", "--stage", value);

        Assert.Equal(Program.BadArgumentsExitCode, app.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains(message, app.StandardError, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(app.Home));
    }

    [Fact]
    public void TruncatedTextTableStopsTheGameAtStartWithOneLineNamingIt()
    {
        var content = Directory.CreateTempSubdirectory("tracery-content-").FullName;
        try
        {
            var shipped = Path.Combine(TraceryProcess.AppDirectory, "content");
            Directory.CreateDirectory(Path.Combine(content, "stages"));
            // Copies everything this start needs except the Chinese table, which is written
            // damaged below. File.Copy does not create folders, hence the stages folder made
            // beforehand.
            foreach (var file in new[] { "stages/basic.json", "stages/luminous.json", "texts.en.json", "build-settings.json" })
            {
                File.Copy(Path.Combine(shipped, file), Path.Combine(content, file));
            }

            // Keeps the first 200 characters, which cuts the JSON off partway; the range throws if
            // the shipped file is shorter than that.
            File.WriteAllText(Path.Combine(content, "texts.zh.json"), File.ReadAllText(Path.Combine(shipped, "texts.zh.json"))[..200]);
            using var app = TraceryProcess.Start(new Dictionary<string, string?> { [GameApp.ContentFolderVariable] = content }, "--data-dir", "given-data");

            Assert.Equal(Program.BadContentExitCode, app.WaitForExit(TimeSpan.FromSeconds(30)));
            // WaitForExit has drained the streams, so the text is complete here. Empty pieces are
            // dropped so that the final newline does not count as a second line, and Single fails
            // on no line as well as on two.
            var line = Assert.Single(app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("texts.zh.json", line, StringComparison.Ordinal);
            Assert.Empty(Directory.EnumerateFileSystemEntries(app.Home));
        }
        finally
        {
            // The app is declared inside the try block, so it is disposed, and its process ended,
            // before the content folder goes.
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void MalformedStageContentStopsTheGameAtStartWithThree()
    {
        var content = Directory.CreateTempSubdirectory("tracery-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "stages"));
            var shipped = Path.Combine(TraceryProcess.AppDirectory, "content", "stages");
            File.Copy(Path.Combine(shipped, "luminous.json"), Path.Combine(content, "stages", "luminous.json"));
            // The JSON stops inside an open array. The other world is a good copy, so the error
            // has to name this file.
            File.WriteAllText(Path.Combine(content, "stages", "basic.json"), "{\"worldInfo\": {\"areas\": [");
            using var app = TraceryProcess.Start(new Dictionary<string, string?> { [GameApp.ContentFolderVariable] = content }, "--data-dir", "given-data");

            Assert.Equal(Program.BadContentExitCode, app.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains("basic.json", app.StandardError, StringComparison.Ordinal);
            Assert.Empty(Directory.EnumerateFileSystemEntries(app.Home));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void AMalformedCatalogueStopsTheGameAtStartWithOneLineNamingIt()
    {
        var content = Directory.CreateTempSubdirectory("tracery-content-").FullName;
        try
        {
            var shipped = Path.Combine(TraceryProcess.AppDirectory, "content");
            Directory.CreateDirectory(Path.Combine(content, "stages"));
            foreach (var file in new[] { "stages/basic.json", "stages/luminous.json", "texts.zh.json", "texts.en.json", "build-settings.json" })
            {
                File.Copy(Path.Combine(shipped, file), Path.Combine(content, file));
            }

            // This is well-formed JSON whose only entry has nothing but a category, so the refusal
            // must come from checking the entry rather than from the syntax. The text tables are
            // intact here, which leaves the catalogue as the damaged file.
            File.WriteAllText(Path.Combine(content, "catalogue.json"), "{\"ItemElementList\": [{\"Category\": \"hint\"}]}");
            using var app = TraceryProcess.Start(new Dictionary<string, string?> { [GameApp.ContentFolderVariable] = content }, "--data-dir", "given-data");

            Assert.Equal(Program.BadContentExitCode, app.WaitForExit(TimeSpan.FromSeconds(30)));
            var line = Assert.Single(app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("catalogue.json", line, StringComparison.Ordinal);
            Assert.Empty(Directory.EnumerateFileSystemEntries(app.Home));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
