/*
 * Tests how StageContentLoader accepts good stage files and refuses broken ones. The refusal tests
 * write a damaged file into a temporary folder, load it and inspect the StageContentException,
 * whose message must start with the path and whose Stage is null when the fault belongs to no
 * single stage. The structural faults are made by editing a parsed copy of the shipped basic file,
 * so one fault at a time stands in otherwise good content.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tracery.Game.Content;

namespace Tracery.Game.Tests.Content;

public sealed class StageContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases never share this
    /// folder, and Dispose removes it when the case ends.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracery-content-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedFilesLoadIntoBothWorlds()
    {
        StageWorlds worlds = StageContentLoader.LoadWorlds(ContentFolder.Path);

        Assert.Equal(10, worlds.Basic.worldInfo.areas.Count);
        Assert.Equal(5, worlds.Luminous.worldInfo.areas.Count);
        // Reads the second world by index rather than by name, so the indexer is tested as well.
        Assert.Equal(750, worlds.Basic.worldInfo.GetStageCount() + worlds[1].worldInfo.GetStageCount());
    }

    [Theory]
    [InlineData("a segment's kind is text", "0-3-12", "lines[4].type")]
    [InlineData("a segment's kind is 3", "0-3-12", "lines[0].type")]
    [InlineData("a position lacks y", "0-3-12", "lines[1].beginPosition")]
    [InlineData("the hint is missing", "0-3-12", "hint")]
    [InlineData("the hint is one point short", "0-3-12", "hint")]
    [InlineData("the lines are empty", "0-3-12", "lines")]
    [InlineData("the lines are too many", "0-3-12", "lines")]
    [InlineData("the hint is far too long", "0-3-12", "hint")]
    [InlineData("the stage number is off", "0-3-12", "stageNumber")]
    [InlineData("a level lacks a stage", null, "worldInfo.areas[3].stages")]
    [InlineData("a level is missing", null, "worldInfo.areas")]
    public void BrokenContentNamesTheFileTheStageAndTheField(string fault, string? stage, string field)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Path, StageContentLoader.BasicFile)))!;
        JsonArray areas = root["worldInfo"]!["areas"]!.AsArray();
        // The stage at level 3, index 12 of world 0, which error messages call 0-3-12.
        JsonObject target = areas[3]!["stages"]![12]!.AsObject();
        switch (fault)
        {
            case "a segment's kind is text":
                target["lines"]![4]!["type"] = "Normal";
                break;
            case "a segment's kind is 3":
                target["lines"]![0]!["type"] = 3;
                break;
            case "a position lacks y":
                target["lines"]![1]!["beginPosition"]!.AsObject().Remove("y");
                break;
            case "the hint is missing":
                target.Remove("hint");
                break;
            case "the hint is one point short":
                target["hint"]!.AsArray().RemoveAt(0);
                break;
            case "the lines are empty":
                target["lines"] = new JsonArray();
                break;
            case "the lines are too many":
                JsonArray many = target["lines"]!.AsArray();
                // Stops at MaxSegments + 1, the smallest count over the limit. The index copy % 4
                // cycles through the first four segments, and DeepClone is needed because a
                // JsonNode can have only one parent.
                for (int copy = 0; many.Count <= StageContentLoader.MaxSegments; copy++)
                {
                    many.Add(many[copy % 4]!.DeepClone());
                }

                break;
            case "the hint is far too long":
                JsonArray hint = target["hint"]!.AsArray();
                for (int copy = 0; copy < 500; copy++)
                {
                    // The clones are appended after the real points, so the hint's start is
                    // unchanged and only its length is wrong.
                    hint.Add(hint[0]!.DeepClone());
                }

                break;
            case "the stage number is off":
                // The stage stays at index 12, so the number no longer agrees with its position.
                target["stageNumber"] = 13;
                break;
            case "a level lacks a stage":
                // Removes the last of 50 stages. No remaining stage is at fault, so the error
                // names the level's list and carries no stage.
                areas[3]!["stages"]!.AsArray().RemoveAt(49);
                break;
            case "a level is missing":
                areas.RemoveAt(9);
                break;
        }

        string path = Write("basic.json", root.ToJsonString());

        StageContentException error = Assert.Throws<StageContentException>(() => StageContentLoader.LoadWorld(path, 0));

        Assert.StartsWith(path + ": ", error.Message, StringComparison.Ordinal);
        // For the two faults of a whole level or world the expected value is null, so this also
        // checks that no stage is blamed.
        Assert.Equal(stage, error.Stage);
        Assert.Contains($"field {field}", error.Message, StringComparison.Ordinal);
        if (stage is not null)
        {
            Assert.Contains($"stage {stage}", error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"worldInfo\":{\"areas\":[")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void AFileThatIsNoWorldIsRefusedByName(string text)
    {
        // The inputs are an empty file, JSON cut off midway, an array, and the literal null, which
        // parses but holds no object.
        string path = Write("luminous.json", text);

        StageContentException error = Assert.Throws<StageContentException>(() => StageContentLoader.LoadWorld(path, 1));

        Assert.StartsWith(path + ": ", error.Message, StringComparison.Ordinal);
        Assert.Null(error.Stage);
    }

    [Fact]
    public void AFileOverTheSizeLimitIsRefusedUnread()
    {
        // With its two brackets the text is MaxFileBytes + 2 bytes long, as a space takes one byte
        // in UTF-8.
        string path = Write("basic.json", "[" + new string(' ', (int)StageContentLoader.MaxFileBytes) + "]");

        StageContentException error = Assert.Throws<StageContentException>(() => StageContentLoader.LoadWorld(path, 0));

        Assert.StartsWith(path + ": field (file): ", error.Message, StringComparison.Ordinal);
        // Parse receives the bytes directly, without LoadWorld, and has to refuse them too.
        Assert.Throws<StageContentException>(() => StageContentLoader.Parse(File.ReadAllBytes(path), path, 0));
    }

    [Fact]
    public void AFileStartingWithAByteOrderMarkLoads()
    {
        byte[] shipped = File.ReadAllBytes(Path.Combine(ContentFolder.Path, StageContentLoader.LuminousFile));
        string path = Path.Combine(folder, "luminous.json");
        // EF BB BF is the UTF-8 byte order mark. System.Text.Json rejects it when given raw bytes,
        // so the mark has to be skipped before parsing.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. shipped]);

        Assert.Equal(250, StageContentLoader.LoadWorld(path, 1).worldInfo.GetStageCount());
    }

    [Fact]
    public void AMissingFileIsRefusedByName()
    {
        // The folder is empty at this point, so both files are missing, and the error has to name
        // the basic one.
        StageContentException error = Assert.Throws<StageContentException>(() => StageContentLoader.LoadWorlds(folder));

        Assert.Contains(Path.Combine(folder, StageContentLoader.BasicFile), error.Message, StringComparison.Ordinal);
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        // Encoding.UTF8.GetBytes adds no byte order mark, so the file holds exactly the given
        // text.
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
        return path;
    }
}
