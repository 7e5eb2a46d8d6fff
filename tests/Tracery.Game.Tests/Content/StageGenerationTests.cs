/*
 * Ties the shipped stage files to the generator and the writer to the loader. One test generates
 * the worlds from the shipped seed and compares the written bytes with the files; the other writes
 * a loaded world and parses it back. A change to the generator or to the writer's format therefore
 * needs the files to be regenerated.
 */
using Tracery.Game.Content;
using Tracery.StageForge.Forge;

namespace Tracery.Game.Tests.Content;

public class StageGenerationTests
{
    [Fact]
    public async Task TheShippedSeedRegeneratesTheShippedFilesByteForByte()
    {
        // Two runs at the same time would give different bytes if they disturbed each other
        // through shared state.
        Task<StageWorlds> first = Task.Run(() => ContentForge.Generate(ContentForge.ShippedSeed));
        Task<StageWorlds> second = Task.Run(() => ContentForge.Generate(ContentForge.ShippedSeed));
        StageWorlds[] runs = await Task.WhenAll(first, second);

        byte[] basic = ContentWriter.Write(runs[0].Basic);
        byte[] luminous = ContentWriter.Write(runs[0].Luminous);
        Assert.Equal(basic, ContentWriter.Write(runs[1].Basic));
        Assert.Equal(luminous, ContentWriter.Write(runs[1].Luminous));
        // Compared through Assert.True so that a failure prints what to do instead of a dump of
        // bytes.
        Assert.True(
            basic.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ContentFolder.Path, StageContentLoader.BasicFile))),
            "content/stages/basic.json is not what the shipped seed generates; run the forge's generate command");
        Assert.True(
            luminous.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ContentFolder.Path, StageContentLoader.LuminousFile))),
            "content/stages/luminous.json is not what the shipped seed generates; run the forge's generate command");
    }

    [Fact]
    public void WrittenContentReadsBackAsTheSameStages()
    {
        StageWorlds shipped = StageContentLoader.LoadWorlds(ContentFolder.Path);
        byte[] written = ContentWriter.Write(shipped.Luminous);

        Tracery.Game.Data.GameData back = StageContentLoader.Parse(written, "luminous.json", 1);

        // Stages are compared in order by their ToString text, so a difference which that text
        // does not show goes unnoticed.
        Assert.Equal(
            shipped.Luminous.worldInfo.areas.SelectMany(a => a.stages).Select(s => s.ToString()),
            back.worldInfo.areas.SelectMany(a => a.stages).Select(s => s.ToString()));
    }
}
