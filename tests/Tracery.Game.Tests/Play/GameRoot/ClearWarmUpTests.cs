/*
 * Runs ClearWarmUp directly on an open stage and compares the records, the save count, the unsaved
 * flag and the log with their state before it. A real clear follows, to show that the warm-up has
 * not disturbed normal saving.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Serialization;
using Tracery.Game.Play;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Settings;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The worker that compiles the clear ahead must leave no trace in the game: no record, entry, flush or log line.</summary>
[Collection("Scene")]
public sealed class ClearWarmUpTests
{
    [Fact]
    public void TheWarmUpChangesNoRecordNorTheStoreAndTheClearThatFollowsIsSavedAsAlways()
    {
        var rig = new PlayRig(Path(0, 1)).Open();
        var records = Records();
        var flushes = rig.Store.SaveCount;
        // The flag is compared with its earlier value instead of false, because opening the stage
        // may itself leave changes pending.
        var pending = rig.Store.HasUnsavedChanges;
        using var log = Log.Capture();

        ClearWarmUp.Run();

        Assert.Empty(log.Entries);
        Assert.Equal(records, Records());
        Assert.Equal(flushes, rig.Store.SaveCount);
        Assert.Equal(pending, rig.Store.HasUnsavedChanges);

        rig.Stroke(A, B, C, D);
        rig.Host.Advance(GameRootController.ClearFlashDuration + 0.1);

        Assert.True(SceneData.IsGameState(GameState.Result));
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(0, 0, 1));
        Assert.False(rig.Store.HasUnsavedChanges);
    }

    /// <summary>
    /// Turns the four records into JSON text, so that the comparison is by content and a change
    /// inside the same instance is noticed.
    /// </summary>
    private static string[] Records() =>
    [
        RecordJson.ToJson(StageClearPersistanceInfo.Instance),
        RecordJson.ToJson(ItemPersistanceInfo.Instance),
        RecordJson.ToJson(ApplicationPersistanceInfo.Instance),
        RecordJson.ToJson(PlayerSettings.Instance),
    ];
}
