/*
 * Checks which stages and levels the clear record opens, how it counts clears and what it keeps.
 * There are three ways in: clearing stages in sequence, unlocking a stage by hand, and reaching 25
 * clears in a level, which opens the next level. `Record` fetches the singleton on every use, so
 * it follows a restart; the constructor starts each case from an empty store.
 */
using Tracery.Engine.Serialization;
using Tracery.Game.Records;

namespace Tracery.Game.Tests.Records;

[Collection(RecordsCollection.Name)]
public sealed class StageClearPersistanceInfoTests
{
    public StageClearPersistanceInfoTests() => FreshProcess.Start();

    private static StageClearPersistanceInfo Record => StageClearPersistanceInfo.Instance;

    /// <summary>
    /// Stages 0 to 2 are open at the start, and a cleared stage counts only if it is open itself.
    /// Clearing 5 alone leaves 2 as the highest; with 2 cleared as well, 5 becomes open and carries
    /// the limit to 8. The order of clearing does not matter.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2)]
    [InlineData(new[] { 0 }, 3)]
    [InlineData(new[] { 2 }, 5)]
    [InlineData(new[] { 0, 3, 6 }, 9)]
    [InlineData(new[] { 5 }, 2)]
    [InlineData(new[] { 5, 2 }, 8)]
    [InlineData(new[] { 8, 5, 2 }, 11)]
    [InlineData(new[] { 2, 6 }, 5)]
    public void EachOpenClearedStageOpensTheThreeAfterIt(int[] clears, int maxPlayable)
    {
        foreach (var stage in clears)
        {
            Record.ClearStage(0, 4, stage);
        }

        // Clears in another level and in another world must not move the limit of world 0, level
        // 4.
        Record.ClearStage(0, 5, 40);
        Record.ClearStage(1, 4, 3);

        Assert.Equal(maxPlayable, Record.MaxNaturallyPlayableStageOfLevel(0, 4));
    }

    /// <summary>
    /// The branch starts at stage 10 and runs upward through an unbroken row of clears, ending at
    /// the first uncleared stage. With 10 and 12 cleared it stops at 11, so 12 is not playable
    /// through it.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 10, true)]
    [InlineData(new int[0], 11, false)]
    [InlineData(new[] { 10 }, 11, true)]
    [InlineData(new[] { 10 }, 12, false)]
    [InlineData(new[] { 10, 12 }, 12, false)]
    [InlineData(new[] { 10, 12 }, 11, true)]
    [InlineData(new[] { 12, 11, 10 }, 13, true)]
    [InlineData(new[] { 10, 11 }, 9, false)]
    public void AHandUnlockOpensTheWayOneClearedStageAtATime(int[] clears, int stage, bool playable)
    {
        Record.UnlockStage(0, 2, 10);
        foreach (var cleared in clears)
        {
            Record.ClearStage(0, 2, cleared);
        }

        Assert.Equal(playable, Record.IsPlayableByUnlockedStageBranch(0, 2, stage));
        Assert.False(Record.IsPlayableByUnlockedStageBranch(1, 2, stage));
    }

    [Fact]
    public void ClearsAreKeptOnceAndThe25thOpensTheNextLevel()
    {
        for (var stage = 0; stage < 24; stage++)
        {
            Record.ClearStage(0, 3, stage);
            Record.ClearStage(0, 3, stage);
        }

        Assert.Equal(24, Record.ClearCountOfLevel(0, 3));
        Assert.False(Record.IsUnlockLevel(0, 4));

        // Stage 30 is the 25th different clear, so the number of clears decides, not the stage
        // index. Stage 31 makes 26 and the repeated 0 adds nothing.
        Record.ClearStage(0, 3, 30);
        Record.ClearStage(0, 3, 31);
        Record.ClearStage(0, 3, 0);

        Assert.True(Record.IsUnlockLevel(0, 4));
        Assert.Equal(26, Record.ClearCountOfLevel(0, 3));
        Record.Save(false);
        FreshProcess.Restart();
        // Only level 4 may be open after reloading; the 26th clear opens no further level.
        Assert.Single(Enumerable.Range(0, 15), level => Record.IsUnlockLevel(0, level));
    }

    [Fact]
    public void TheLastLevelOfAWorldStillRecordsItsNextOne()
    {
        for (var stage = 0; stage < 25; stage++)
        {
            Record.ClearStage(1, 4, stage);
        }

        Assert.True(Record.IsUnlockLevel(1, 5));
    }

    [Fact]
    public void CountsAreKeptPerLevelAndPerWorld()
    {
        Record.ClearStage(0, 0, 0);
        Record.ClearStage(0, 1, 7);
        Record.ClearStage(1, 0, 3);

        Assert.Equal(1, Record.ClearCountOfLevel(0, 1));
        Assert.Equal(2, Record.ClearCountOfWorld(0));
        Assert.Equal(3, Record.ClearCountOfAll());
        Assert.Equal(7, Record.MaxClearStageOfLevel(0, 1));
        Assert.Equal(0, Record.MaxClearStageOfLevel(0, 0));
        // 0 is returned for a level without clears too, the same as when stage 0 is the highest
        // clear.
        Assert.Equal(0, Record.MaxClearStageOfLevel(0, 9));
        Assert.False(Record.IsClearStage(0, 1, 6));
        Assert.False(Record.IsUnlockStage(0, 1, 7));
    }

    [Fact]
    public void HandUnlocksAreKeptOnce()
    {
        Record.UnlockStage(0, 1, 7);
        Record.UnlockStage(0, 1, 7);
        Record.UnlockLevel(0, 2);
        Record.UnlockLevel(0, 2);

        Assert.True(Record.IsUnlockStage(0, 1, 7));
        Assert.True(Record.IsUnlockLevel(0, 2));
        Assert.Equal(
            "{\"stageClearInfoList\":[],\"stageUnlockInfoList\":[{\"w\":0,\"l\":1,\"s\":7}],\"levelUnlockInfoList\":[{\"w\":0,\"l\":2}]}",
            RecordJson.ToJson(Record));
    }
}
