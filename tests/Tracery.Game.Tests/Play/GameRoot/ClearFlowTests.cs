/*
 * Plays a stage to its last point on a PlayRig and checks what follows the clear: the save, the
 * hint rewards, the clear dialog, the result dialog and the particles. The clear tests draw a
 * stroke and then move the rig's clock on in two steps, first until the result dialog exists, then
 * until its slide is over, because different things must hold at each moment. Dialogs are found by
 * searching below SceneData.DialogManager, and their buttons are mostly pressed through the rig's
 * pointer. Records and dialogs are reached through statics, so counts are read beforehand and
 * compared as differences.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Bridge;
using Tracery.Game.Bridge;
using Tracery.Game.Play.Particles;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.ClearDialogController;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>From the completed route to a usable result dialog: the finish, the clear dialogs, their rewards and the celebration.</summary>
[Collection("Scene")]
public sealed class ClearFlowTests
{
    /// <summary>The flashes end at 1.8 s; the result then slides in for 1 s.</summary>
    private const double UntilResult = GameRootControllerFlashes + 0.1;

    /// <summary>
    /// Covers the one-second slide with 0.2 s to spare: advanced after UntilResult it brings the
    /// clock to about 1.9 + 1.2 = 3.1 s after the stroke, while the slide ends near 2.8 s.
    /// </summary>
    private const double UntilShown = 1.2;

    private const double GameRootControllerFlashes = Tracery.Game.Play.GameRootController.ClearFlashDuration;

    /// <summary>
    /// A first clear of this stage grants one hint, so a grant that is left out shows in the hint
    /// count.
    /// </summary>
    private const int HintStage = 11;

    /// <summary>
    /// What the player does with the advert offer. Decline presses the cancel button; the other two
    /// both press the review button, which opens the advert, and differ in how they leave it. It is
    /// public because a public theory method takes it as a parameter.
    /// </summary>
    public enum LuckyChoice
    {
        Decline,
        WatchToTheEnd,
        CloseTheAdvertEarly,
    }

    /// <summary>Rules that break halfway, after recording the clear, and rules that break before anything.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailingFinishRuleStillSavesTheClearAndLeadsToTheResultWithoutAClearDialog(bool failAfterRecording)
    {
        var rig = new PlayRig(Path(0, HintStage)).Open();
        // Stands in for the finish rules. With true the real command has recorded the clear before
        // the throw; with false nothing is recorded yet, so the clear found later must come from
        // the controller's handling of the failure.
        rig.View.finishRules = (world, level, stage, now) =>
        {
            if (failAfterRecording)
            {
                StageFinishCommand.Execute(world, level, stage, now);
            }

            throw new InvalidOperationException("the rules broke");
        };
        var hints = ItemPersistanceInfo.Instance.HintItemCount;
        var flushes = rig.Store.SaveCount;
        using var log = Log.Capture();

        rig.Stroke(A, B, C, D);
        rig.Host.Advance(UntilResult);

        Assert.True(SceneData.IsGameState(GameState.Result));
        var failure = Assert.Single(log.Entries, entry => entry.Message.StartsWith("GameRootController#StageFinishCommand failed: ", StringComparison.Ordinal));
        Assert.Contains("the rules broke", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("fallback save failed", StringComparison.Ordinal));
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(0, 0, HintStage));
        // Both checks are needed: a store that was never written to has no unsaved changes either,
        // so the higher save count shows that a flush took place.
        Assert.False(rig.Store.HasUnsavedChanges);
        Assert.True(rig.Store.SaveCount > flushes);

        // The rules would have granted the hint stage's bonus; a failed finish grants nothing and asks nothing.
        rig.Host.Advance(UntilShown);
        Assert.Equal(ClearDialogType.None, rig.View.ResultDialogType);
        Assert.Null(ClearDialog());
        // When failAfterRecording is true the real command has run by now, so the unchanged count
        // also shows that the command does not itself add the hint.
        Assert.Equal(hints, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.True(ResultDialog()!.ShowAnimationComplete);
        // With no clear dialog to wait for, the celebration starts as soon as the result has
        // finished sliding in.
        Assert.True(Particles() > 0);
    }

    [Fact]
    public void AFirstClearOfAHintStageGrantsOneHintBeforeTheResultAndTheCelebrationWaitsForTheClearDialog()
    {
        var rig = new PlayRig(Path(0, HintStage)).Open();
        var hints = ItemPersistanceInfo.Instance.HintItemCount;

        rig.Stroke(A, B, C, D);
        rig.Host.Advance(UntilResult);
        var result = ResultDialog()!;
        // The hint is already granted while the result is still sliding in, well before the dialog
        // announcing it can be pressed.
        Assert.Equal(hints + 1, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.All(result.buttons, button => Assert.False(button.Interactable));

        rig.Host.Advance(UntilShown);
        var dialog = ClearDialog()!;
        Assert.Equal(ClearDialogType.HintPointAdd, dialog.currentType);
        // Once the result is fully shown the figure's points are gone; leaving early keeps them,
        // as LeavingTheResultBeforeItHasShownKeepsTheFigureAndStartsNothing checks.
        Assert.DoesNotContain(rig.View.pointsRootObject.Children, node => node.GetComponent<Tracery.Game.Play.Views.PointController>() is not null);
        Assert.Equal(0, Particles());

        Press(rig, dialog.reviewButton!);
        // Pressing the button closes the announcement and must not pay a second time.
        Assert.Equal(hints + 1, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.All(result.buttons, button => Assert.True(button.Interactable));
        Assert.Equal(ClearDialogType.None, rig.View.ResultDialogType);
        // Depending on when the frame clears destroyed nodes, the dialog is either gone or still
        // waiting to be removed; both count as closed.
        Assert.True(dialog.Node.IsDestroyed || dialog.Node.IsDestroyPending);
        Assert.True(Particles() > 0);
    }

    /// <summary>The seventh finish of a run offers a hint for an advert; only a watched advert pays it, through the hint-get dialog.</summary>
    [Theory]
    [InlineData(LuckyChoice.Decline, 0, true)]
    [InlineData(LuckyChoice.WatchToTheEnd, 1, true)]
    [InlineData(LuckyChoice.CloseTheAdvertEarly, 0, false)]
    public void TheLuckyChanceGrantsAHintOnlyForAWatchedAdvert(LuckyChoice choice, int granted, bool celebrated)
    {
        var rig = new PlayRig(Path()).Open();
        ApplicationPersistanceInfo.Instance.StoreReviewDone = true;
        // Six finishes go straight to the command, with no view and no dialogs, and the stroke
        // below makes the seventh. They use stage 4 while the stroke clears the rig's own stage,
        // so the count runs across stages.
        for (var i = 0; i < 6; i++)
        {
            StageFinishCommand.Execute(0, 0, 4, DateTime.UtcNow);
        }

        // Read after the six finishes, so that whatever they did to the count is not taken for the
        // advert's reward.
        var hints = ItemPersistanceInfo.Instance.HintItemCount;
        rig.Stroke(A, B, C, D);
        rig.Host.Advance(UntilResult + UntilShown);
        var result = ResultDialog()!;
        var dialog = ClearDialog()!;
        Assert.Equal(ClearDialogType.HintPointByMovieAdsLuckyChance, dialog.currentType);

        if (choice == LuckyChoice.Decline)
        {
            Press(rig, dialog.cancelButton!);
        }
        else
        {
            Press(rig, dialog.reviewButton!);
            var panel = AdvertPanel();
            // Opening the advert pays nothing yet.
            Assert.Equal(hints, ItemPersistanceInfo.Instance.HintItemCount);
            if (choice == LuckyChoice.WatchToTheEnd)
            {
                // Waits half a second past the countdown before claiming; the hint is counted
                // right after the claim, while the celebration still waits for the hint-get dialog
                // to be closed.
                rig.Host.Advance(RewardedVideoPanel.CountdownSeconds + 0.5);
                Press(rig, panel.Node.FindChild("Card")!.FindChild("ClaimButton")!.GetComponent<Button>()!);
                Assert.Equal(hints + 1, ItemPersistanceInfo.Instance.HintItemCount);
                Assert.Equal(0, Particles());
                var hintGet = SceneData.DialogManager.dialogRootTopMost!.GetComponentInChildren<InfoDialogController>()!;
                Press(rig, Find(hintGet.Node, "OkButton").GetComponent<Button>()!);
            }
            else
            {
                rig.Host.Advance(1);
                Press(rig, panel.Node.FindChild("Card")!.FindChild("CloseButton")!.GetComponent<Button>()!);
                // Five more seconds give a late reward or celebration time to appear, so that its
                // absence below means something.
                rig.Host.Advance(5);
            }
        }

        rig.Host.Advance(0.5);
        Assert.Equal(hints + granted, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Null(ClearDialog());
        Assert.All(result.buttons, button => Assert.True(button.Interactable));
        // Compares both ways: closing the advert early must leave no particles in flight, although
        // the result's buttons are usable by then.
        Assert.Equal(celebrated, Particles() > 0);
    }

    /// <summary>Players who paid to be rid of adverts get the celebration lower on the screen.</summary>
    [Theory]
    [InlineData("", 4f)]
    [InlineData("remove ads", 2f)]
    [InlineData("complete pack", 2f)]
    public void TheCelebrationStartsWhereThePlayersItemsSay(string owned, float originY)
    {
        var rig = new PlayRig(Path()).Open();
        if (owned == "remove ads")
        {
            ItemPersistanceInfo.Instance.AddRemoveAdsItem();
        }
        else if (owned == "complete pack")
        {
            ItemPersistanceInfo.Instance.AddCompletePackItem();
        }

        rig.Stroke(A, B, C, D);
        rig.Host.Advance(UntilResult);
        // The result is still sliding in, so nothing may fly yet.
        Assert.Equal(0, Particles());
        rig.Host.Advance(UntilShown);

        Assert.Equal(new System.Numerics.Vector3(0f, originY, 0f), Particle2DFactory.Instance!.Origin);
        Assert.True(Particles() > 0);

        // Leaving the result takes the celebration with it.
        ResultDialog()!.OnHomeClick();
        Assert.Equal(0, Particles());
    }

    [Fact]
    public void LeavingTheResultBeforeItHasShownKeepsTheFigureAndStartsNothing()
    {
        var rig = new PlayRig(Path()).Open();
        using var log = Log.Capture();

        rig.Stroke(A, B, C, D);
        rig.Host.Advance(UntilResult);
        // The state changes about 1.9 s after the stroke, before the slide ends near 2.8 s, so the
        // dialog's completion callback arrives outside the result state.
        SceneData.ChangeGameState(GameState.Shop);
        rig.Host.Advance(UntilShown);

        Assert.Contains(log.Entries, entry => entry.Message == "GameRootController#OnResultDialogShowAnimationComplete ignored outside result state.");
        // The four points of the path are still there, since the ignored callback is the step
        // after which a normal clear has none left.
        Assert.Equal(4, rig.View.pointsRootObject.Children.Count(node => node.GetComponent<Tracery.Game.Play.Views.PointController>() is not null));
        Assert.Equal(0, Particles());
    }

    [Fact]
    public void PausingShowsThePlayTimeAndRequestsTheInterstitial()
    {
        var rig = new PlayRig(Path()).Open();
        // The request counter is static and may already stand above zero, hence the difference.
        var before = AdFramework.WhiteInterstitialRequests;
        rig.Host.Advance(12.4);

        rig.View.OnPasueClick();

        Assert.Equal(before + 1, AdFramework.WhiteInterstitialRequests);
        var pause = SceneData.DialogManager.Node.GetComponentInChildren<PauseDialogController>()!;
        Assert.Equal(rig.View.PastTimeSec(), pause.CurrentPastTime);
        // The range leaves room above the 12.4 s advanced here for time that passes around it,
        // such as the frames of opening the rig.
        Assert.InRange(pause.CurrentPastTime, 12, 14);
    }

    private static ResultDialogController? ResultDialog() => SceneData.DialogManager.Node.GetComponentInChildren<ResultDialogController>();

    /// <summary>
    /// A destroyed dialog can stay in the tree until its removal is carried out, so one that is
    /// waiting for it is reported as null, the same as no dialog at all.
    /// </summary>
    private static ClearDialogController? ClearDialog()
    {
        var dialog = SceneData.DialogManager.Node.GetComponentInChildren<ClearDialogController>();
        return dialog is null || dialog.Node.IsDestroyPending ? null : dialog;
    }

    /// <summary>Particles in flight.</summary>
    private static int Particles()
    {
        var factory = Particle2DFactory.Instance!.Node;
        // Inactive children are left out, and an inactive factory gives 0 even if its children are
        // still marked active themselves.
        return factory.ActiveInHierarchy ? factory.Children.Count(particle => particle.ActiveSelf) : 0;
    }

    /// <summary>
    /// Takes the last child of the overlay, so it has to be called after the press that opens the
    /// advert and before anything else is added there.
    /// </summary>
    private static RewardedVideoPanel AdvertPanel()
    {
        var overlay = Node.Find(BridgeLayout.OverlayName)!;
        return overlay.GetChild(overlay.ChildCount - 1).GetComponent<RewardedVideoPanel>()!;
    }

    /// <summary>
    /// Searches depth first and returns root itself when nothing matches, never null. That is why
    /// the recursive call's result is compared by name again: a child's answer may be just the
    /// child. A caller looking for a missing "OkButton" gets the starting node back.
    /// </summary>
    private static Node Find(Node root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found && found.Name == name)
            {
                return found;
            }
        }

        return root;
    }

    /// <summary>
    /// Goes through the pointer like a finger: down and up each get a frame of their own so that
    /// the game sees both, which makes a press last two frames of game time.
    /// </summary>
    private static void Press(PlayRig rig, Button button)
    {
        rig.Host.Pointer.Down(button.Node.Transform);
        rig.Host.Frame();
        rig.Host.Pointer.Up();
        rig.Host.Frame();
    }
}
