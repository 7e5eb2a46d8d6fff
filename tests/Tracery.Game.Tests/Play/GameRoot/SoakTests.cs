using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Tests.Records;
using Xunit.Abstractions;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>
/// The game played for a long time through the pointer alone: every stage traced along its hint,
/// cleared and left by the result's "next" button, with the records checked after each clear;
/// then random gestures on random stages, with managed memory watched.
/// </summary>
[Collection(RecordsCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private static readonly (int World, int Level)[] levels =
        [.. Enumerable.Range(0, 10).Select(level => (0, level)), .. Enumerable.Range(0, 5).Select(level => (1, level))];

    [Fact]
    public void EveryStageIsClearedAlongItsHintAndRecordedThroughTheNextButton()
    {
        // Every run plays two whole levels (one of each world); the long run plays all fifteen.
        var played = LongRun.IsOn ? levels : [levels[3], levels[12]];
        var store = new MemoryPreferenceStore();
        var cleared = 0;
        foreach (var (world, level) in played)
        {
            // A relaunch per level, on what the last one flushed.
            store = store.Reopen();
            var rig = new PlayRig((world, level, 0), store: store).Open();
            for (var stage = 0; stage < SceneData.TotalStageCount; stage++)
            {
                Assert.Equal(stage, SceneData.StageNumber);
                var flushes = store.SaveCount;
                rig.Stroke([.. rig.View.CurrentStageInfo!.hint.Select(point => point.position)]);
                Assert.True(rig.View.ClearFlag, $"{world}-{level}-{stage} not cleared along its hint");
                // The flashes, then the result dialog's slide-in, before whose end its buttons do nothing.
                rig.Host.Advance(4.0);
                Assert.True(SceneData.IsGameState(GameState.Result));
                cleared++;

                var records = StageClearPersistanceInfo.Instance;
                Assert.True(records.IsClearStage(world, level, stage));
                Assert.Equal(stage + 1, records.ClearCountOfLevel(world, level));
                Assert.Equal(cleared, records.ClearCountOfAll());
                // The clear record asks for the next level at 25 clears even after a world's last level.
                Assert.Equal(stage >= Constants.OpenAreaClearCount - 1, records.IsUnlockLevel(world, level + 1));
                Assert.False(store.HasUnsavedChanges, "a clear left its records unflushed");
                Assert.Equal(flushes + 1, store.SaveCount);

                CloseClearDialog(rig);
                Tap(rig, NextButton());
                rig.Host.Advance(1.5);
            }

            Assert.True(SceneData.IsGameState(GameState.LevelSelect));
        }

        output.WriteLine($"{cleared} stages cleared along their hints");
    }

    [Fact]
    public void RandomGesturesOnRandomStagesNeitherThrowNorGrowMemory()
    {
        var gestures = LongRun.Pick(600, 10_000);
        var random = new Random(29);
        var stageCount = Tracery.Game.Content.StageLevelPlans.StagesPerLevel;
        long warm = 0;
        PlayRig? rig = null;
        for (var gesture = 0; gesture < gestures; gesture++)
        {
            if (gesture % 50 == 0 || rig is null)
            {
                var (world, level) = levels[random.Next(levels.Length)];
                rig = new PlayRig((world, level, random.Next(stageCount))).Open();
            }

            Gesture(rig!, random);
            if (gesture == gestures / 5)
            {
                warm = SettledMemory();
                rig = null;
            }
        }

        var last = SettledMemory();
        output.WriteLine($"{gestures} gestures; managed memory after warm-up {warm / 1024} KiB, at the end {last / 1024} KiB ({100.0 * (last - warm) / warm:F1} %)");
        Assert.InRange(last, warm * 0.95, warm * 1.05);
    }

    /// <summary>A press somewhere on the canvas, a few moves, a lift; sometimes a tap, sometimes a long drag.</summary>
    private static void Gesture(PlayRig rig, Random random)
    {
        Vector2 Anywhere() => new(random.NextSingle() * 1242f, random.NextSingle() * 2208f);
        var points = rig.View.PointControllers;
        var start = random.Next(3) == 0 || points.Count == 0 ? Anywhere() : rig.Canvas(points[random.Next(points.Count)].pointInfo.position);
        rig.Host.Pointer.Down(start);
        rig.Host.Frame();
        for (var move = random.Next(8); move > 0; move--)
        {
            rig.Host.Pointer.MoveTo(random.Next(2) == 0 || points.Count == 0 ? Anywhere() : rig.Canvas(points[random.Next(points.Count)].pointInfo.position));
            rig.Host.Frame();
        }

        rig.Host.Pointer.Up();
        rig.Host.Frame();
        rig.Host.Advance(random.NextDouble() * 0.5);
    }

    /// <summary>
    /// The managed heap with the same small stage open, so that what is measured is what the
    /// gestures left behind, not the size of whichever figure happens to be on screen.
    /// </summary>
    private static long SettledMemory()
    {
        new PlayRig((0, 0, 0)).Open();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static Button NextButton()
    {
        var dialog = SceneData.DialogManager.Node.GetComponentInChildren<ResultDialogController>()
                     ?? throw new InvalidOperationException("no result dialog");
        return dialog.buttons.FirstOrDefault(button => button.Node.Name == "NextButton") ?? throw new InvalidOperationException("no next button on the result dialog");
    }

    /// <summary>A clear dialog holds the result's buttons until it goes: declined where it asks, else accepted.</summary>
    private static void CloseClearDialog(PlayRig rig)
    {
        if (SceneData.DialogManager.Node.GetComponentInChildren<ClearDialogController>() is not { } dialog)
        {
            return;
        }

        var button = dialog.cancelButton is { Node.ActiveInHierarchy: true } cancel ? cancel : dialog.reviewButton!;
        Tap(rig, button);
        rig.Host.Advance(0.5);
    }

    private static void Tap(PlayRig rig, Button button)
    {
        rig.Host.Pointer.Down(button.Node.Transform);
        rig.Host.Frame();
        rig.Host.Pointer.Up();
        rig.Host.Frame();
    }
}
