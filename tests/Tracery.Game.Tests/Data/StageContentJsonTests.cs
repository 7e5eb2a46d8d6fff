/*
 * Checks how stage data is written to and read from JSON through the metadata in
 * GameDataJsonContext. One test serializes a small world, looks for literal fragments of the text
 * and reads it back. The others start from hand-written stage JSON: one leaves out fields that
 * have a fallback, the other breaks one field per row and expects a JsonException that names it.
 */
using System.Numerics;
using System.Text.Json;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public class StageContentJsonTests
{
    [Fact]
    public void GameDataRoundTripsInTheStoredFieldNames()
    {
        GameData data = new();
        // A new world starts with ten areas, so dropping eight from index 2 leaves areas 0 and 1.
        // The expected text then needs just one empty area before the one with the stage.
        data.worldInfo.areas.RemoveRange(2, 8);
        StageInfo stage = new(1, 0, [], [Twice(P, Q), OneWay(Q, new Vector2(-2.5f, 7))], Route(P, Q, P));
        data.worldInfo.areas[1].stages.Add(stage);

        string json = JsonSerializer.Serialize(data, GameDataJsonContext.Default.GameData);

        Assert.Contains("\"worldInfo\":{\"areas\":[{\"stages\":[]},{\"stages\":[{\"areaNumber\":1,\"stageNumber\":0,", json, StringComparison.Ordinal);
        // Kinds are stored as numbers, so OneWay has to appear as 2; a change to the enum's values
        // would change the meaning of stored stages.
        Assert.Contains("{\"no\":0,\"type\":2,\"beginPosition\":{\"x\":100,\"y\":0},\"endPosition\":{\"x\":-2.5,\"y\":7}}", json, StringComparison.Ordinal);
        Assert.Contains("\"hint\":[{\"no\":0,\"position\":{\"x\":0,\"y\":0},\"lines\":[]}", json, StringComparison.Ordinal);

        GameData back = JsonSerializer.Deserialize(json, GameDataJsonContext.Default.GameData)!;
        Assert.Equal(2, back.worldInfo.areas.Count);
        StageInfo read = back.worldInfo.areas[1].stages[0];
        // The text form stands in for a field-by-field comparison. It rounds coordinates to two
        // decimals, which loses nothing for values such as -2.5 and 7.
        Assert.Equal(stage.ToString(), read.ToString());
        Assert.Equal(LineInfo.Type.Twice, read.lines[0].type);
    }

    [Fact]
    public void ContentMayLeaveOutPointsNumbersAndHintEntries()
    {
        const string json = """
            {"areaNumber":0,"stageNumber":4,
             "lines":[{"type":0,"beginPosition":{"x":0,"y":0},"endPosition":{"x":1,"y":0}}],
             "hint":[{"position":{"x":0,"y":0}},{"position":{"x":1,"y":0}}]}
            """;
        StageInfo stage = JsonSerializer.Deserialize(json, GameDataJsonContext.Default.StageInfo)!;
        Assert.Empty(stage.points);
        Assert.Equal(0, stage.lines[0].no);
        Assert.Empty(stage.hint[1].lines);
        Assert.Equal(4, stage.stageNumber);
    }

    /// <summary>
    /// No row has "points", which is optional, so each fails through its one defect. A hint entry
    /// may omit "lines", but an explicit null is refused.
    /// </summary>
    [Theory]
    [InlineData("""{"stageNumber":0,"lines":[],"hint":[]}""", "areaNumber")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"hint":[]}""", "lines")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"lines":null,"hint":[]}""", "lines")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"lines":[],"hint":[{"position":{"x":0,"y":0},"lines":null}]}""", "lines")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"lines":[{"beginPosition":{"x":0,"y":0},"endPosition":{"x":1,"y":0}}],"hint":[]}""", "type")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"lines":[{"type":0,"beginPosition":{"x":0},"endPosition":{"x":1,"y":0}}],"hint":[]}""", "\"y\"")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"lines":[{"type":"Normal","beginPosition":{"x":0,"y":0},"endPosition":{"x":1,"y":0}}],"hint":[]}""", "$.lines[0].type")]
    [InlineData("""{"areaNumber":0,"stageNumber":0,"lines":[],"hint":[{"position":{"x":"a","y":0}}]}""", "$.hint[0].position")]
    public void IncompleteOrMistypedContentIsRefusedNamingTheField(string json, string named)
    {
        JsonException error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, GameDataJsonContext.Default.StageInfo));
        // Message and path are searched together, so the name may turn up in either.
        Assert.Contains(named, error.Message + error.Path, StringComparison.Ordinal);
    }
}
