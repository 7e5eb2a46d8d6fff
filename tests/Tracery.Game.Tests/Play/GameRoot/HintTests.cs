/*
 * Presses the hint button on one fixed figure and checks which route numbers appear on its points,
 * what the hint costs and when a press is refused. Each accepted press reveals the next three
 * points of the solution, paid for with a saved item or, when none is left, with a watched advert.
 * The reveal plays out over time behind a shield, so the tests advance the clock before reading
 * numbers. Presses normally go through the pointer, which the shield can stop; a few call the
 * button directly to test its own one-second lock.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Data;
using Tracery.Game.Layout.Bridge;
using Tracery.Game.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Storage;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The hint button on a bowtie whose solution of seven points passes its centre three times.</summary>
[Collection("Scene")]
public sealed class HintTests
{
    /// <summary>
    /// The solution O, P, Q, O, R, S, O gives O the numbers 1, 4 and 7, P 2, Q 3, R 5 and S 6.
    /// </summary>
    public static readonly Vector2 O = Vector2.Zero;
    public static readonly Vector2 P = new(220f, 0f);
    public static readonly Vector2 Q = new(220f, 220f);
    public static readonly Vector2 R = new(-220f, 0f);
    public static readonly Vector2 S = new(-220f, -220f);

    /// <summary>Long enough for the pause, the three flashes one after another and the last flash's end.</summary>
    private const double UntilRevealed = 3.0;

    [Fact]
    public void EachHintWipesTheRouteAndNumbersThreeMorePointsOfTheSolutionForOneSavedItem()
    {
        var rig = new PlayRig(Bowtie()).Open();
        var items = ItemPersistanceInfo.Instance;
        var count = items.HintItemCount;
        // Draws part of the figure first, so that the wiping of route and lines by the hint can be
        // seen.
        rig.Stroke(O, P, Q);

        PressHint(rig);
        Assert.True(SceneData.Instance.shieldObject!.ActiveSelf);
        rig.Host.Advance(UntilRevealed);
        Assert.Empty(rig.View.PlayerRoute);
        Assert.All(rig.View.LineControllers, line => Assert.False(line.IsFilled));
        Assert.False(SceneData.Instance.shieldObject!.ActiveSelf);
        AssertNumbers(rig, [1], [2], [3], [], []);
        Assert.Equal(count - 1, items.HintItemCount);
        // Reads the record back from storage, which shows that the spent item was saved and not
        // just taken off in memory.
        Assert.Equal(count - 1, PrefsSerializer.GetEncryptData<ItemPersistanceInfo>(ItemPersistanceInfo.SaveKey)!.HintItemCount);
        Assert.Equal((count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), HintButton(rig).hintCountText.Text);

        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        AssertNumbers(rig, [1, 4], [2], [3], [5], [6]);

        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        // Only the seventh point was left, so this hint adds a single number and still costs a
        // whole item.
        AssertNumbers(rig, [1, 4, 7], [2], [3], [5], [6]);
        Assert.Equal(count - 3, items.HintItemCount);

        // The whole route is out: the press is heard and does nothing else.
        var selects = rig.Audio.StartsOf(rig.Sounds.Select);
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        Assert.Equal(selects + 1, rig.Audio.StartsOf(rig.Sounds.Select));
        Assert.Equal(3, rig.View.UseHintCount);
        Assert.Equal(count - 3, items.HintItemCount);
        Assert.False(SceneData.Instance.shieldObject!.ActiveSelf);
    }

    /// <summary>
    /// After two hints O carries 1 and 4, and its label has to alternate between them.
    /// </summary>
    [Fact]
    public void APointOnTheRouteSeveralTimesShowsEachOfItsNumbersForASecond()
    {
        var rig = new PlayRig(Bowtie()).Open();
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);

        var centre = rig.Point(O.X, O.Y);
        var shown = new List<string>();
        // Samples the label once a second. With two numbers the texts must differ from one second
        // to the next and repeat after two, for example 1, 4, 1, 4.
        for (var second = 0; second < 4; second++)
        {
            shown.Add(centre.routeNumberText.Text!);
            rig.Host.Advance(1.0);
        }

        Assert.All(shown, text => Assert.Contains(text, new[] { "1", "4" }));
        Assert.NotEqual(shown[0], shown[1]);
        Assert.Equal(shown[0], shown[2]);
        // A point with a single number has nothing to alternate with.
        Assert.Equal("2", rig.Point(P.X, P.Y).routeNumberText.Text);
    }

    [Fact]
    public void ASecondPressWithinASecondIsIgnoredAndAfterTheClearNoneIsHeard()
    {
        var rig = new PlayRig(Bowtie()).Open();
        var count = ItemPersistanceInfo.Instance.HintItemCount;
        var button = HintButton(rig);

        // The shield covers the bar while the points are revealed, so the second press comes straight to the button.
        PressHint(rig);
        rig.Host.Advance(0.5);
        button.OnClick();
        Assert.Equal(1, rig.View.UseHintCount);
        // 0.5 s and then 0.6 s make 1.1 s since the first press, just past the lock. The ignored
        // press in between has not started the second anew.
        rig.Host.Advance(0.6);
        button.OnClick();
        Assert.Equal(2, rig.View.UseHintCount);
        Assert.Equal(count - 2, ItemPersistanceInfo.Instance.HintItemCount);

        // With the whole route out, the lock is heard: a press within the second is silent.
        rig.Host.Advance(UntilRevealed);
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        // The third hint has put the whole route out, so later presses change no count and the
        // select sound is the one sign that a press was accepted.
        var selects = rig.Audio.StartsOf(rig.Sounds.Select);
        PressHint(rig);
        rig.Host.Advance(0.5);
        PressHint(rig);
        Assert.Equal(selects + 1, rig.Audio.StartsOf(rig.Sounds.Select));
        rig.Host.Advance(0.6);
        PressHint(rig);
        Assert.Equal(selects + 2, rig.Audio.StartsOf(rig.Sounds.Select));

        // Lets the lock run out before the clear, so that the silence checked below comes from the
        // finished stage and not from the last press.
        rig.Host.Advance(1.1);
        rig.Stroke(O, P, Q, O, R, S, O);
        Assert.True(rig.View.ClearFlag);
        selects = rig.Audio.StartsOf(rig.Sounds.Select);
        button.OnClick();
        rig.Host.Advance(UntilRevealed);
        Assert.Equal(3, rig.View.UseHintCount);
        Assert.Equal(count - 3, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Equal(selects, rig.Audio.StartsOf(rig.Sounds.Select));
    }

    [Fact]
    public void AResetAfterTwoHintsShowsTheFirstSixNumbersAtOnceWithoutFlashes()
    {
        var rig = new PlayRig(Bowtie()).Open();
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);
        // The first two hints have played their sounds by now, so any sound added by the reset
        // would raise this figure.
        var hintSounds = rig.Audio.StartsOf(rig.Sounds.Content.Hint);

        rig.View.Reset();
        rig.Host.Frame();
        // Right after the reset the numbers are gone; they return once the start animation is
        // over.
        AssertNumbers(rig, [], [], [], [], []);
        rig.Host.Advance(GameRootController.StartAnimationTimeout + 0.1);

        AssertNumbers(rig, [1, 4], [2], [3], [5], [6]);
        Assert.DoesNotContain(rig.View.pointsRootObject.Children, node => node.GetComponent<PointEffect>() is not null);
        Assert.Equal(hintSounds, rig.Audio.StartsOf(rig.Sounds.Content.Hint));
        // The reset keeps the number of hints used, which tells how many points to show again: 2
        // hints of 3 points make 6.
        Assert.Equal(2, rig.View.UseHintCount);
    }

    [Fact]
    public void WithNoItemLeftTheAdvertMarkShowsAndOnlyAWatchedAdvertRevealsTheNextPoints()
    {
        var rig = new PlayRig(Bowtie()).Open();
        var items = ItemPersistanceInfo.Instance;
        var button = HintButton(rig);
        Assert.False(button.AdIcon!.ActiveSelf);
        // Adding the negative of the count brings it to exactly 0, whatever number the player
        // started with.
        items.AddHintItem(-items.HintItemCount);
        rig.Host.Frame();
        Assert.Equal("0", button.hintCountText.Text);
        Assert.True(button.AdIcon.ActiveSelf);

        PressHint(rig);
        rig.Host.Advance(1.0);
        // Leaves the advert without claiming, so no hint is used and no number may appear.
        PressCard(rig, "CloseButton");
        rig.Host.Advance(UntilRevealed);
        Assert.Equal(0, rig.View.UseHintCount);
        AssertNumbers(rig, [], [], [], [], []);

        PressHint(rig);
        rig.Host.Advance(RewardedVideoPanel.CountdownSeconds + 0.5);
        PressCard(rig, "ClaimButton");
        rig.Host.Advance(UntilRevealed);
        AssertNumbers(rig, [1], [2], [3], [], []);
        // The claim pays for the reveal directly and does not pass through the item count, so the
        // count is still 0 and the advert mark stays up.
        Assert.Equal(0, items.HintItemCount);
        Assert.True(button.AdIcon.ActiveSelf);

        // A hint granted elsewhere shows on the badge at once, with a flash over the button; the mark goes.
        items.AddHintItem(5);
        rig.Host.Frame();
        Assert.Equal("5", button.hintCountText.Text);
        Assert.False(button.AdIcon.ActiveSelf);
        Assert.Contains(button.Node.Children, node => node.GetComponent<PointEffect>() is not null);
    }

    /// <summary>
    /// The count stays at 0 throughout, so the mark going down and the free reveal can only come
    /// from the setting.
    /// </summary>
    [Fact]
    public void WithSimulatedRewardsTheMarkStaysDownAndAHintWithNoItemShowsAtOnce()
    {
        var rig = new PlayRig(Bowtie()).Open();
        var items = ItemPersistanceInfo.Instance;
        items.AddHintItem(-items.HintItemCount);
        rig.Host.Frame();
        Assert.True(HintButton(rig).AdIcon!.ActiveSelf);

        // The switch is thrown by a text message to the settings object, and the button picks it
        // up on the next frame.
        AutoAdSettings.Instance!.Receiver("Reward True");
        rig.Host.Frame();
        Assert.False(HintButton(rig).AdIcon!.ActiveSelf);
        PressHint(rig);
        rig.Host.Advance(UntilRevealed);

        AssertNumbers(rig, [1], [2], [3], [], []);
        Assert.Equal(0, items.HintItemCount);
    }

    /// <summary>Two triangles meeting at O, solved O, P, Q, O, R, S, O.</summary>
    private static StageInfo Bowtie() =>
        Stage(0, 1, [Normal(O, P), Normal(P, Q), Normal(Q, O), Normal(O, R), Normal(R, S), Normal(S, O)], O, P, Q, O, R, S, O);

    /// <summary>
    /// Compares the full list at every point, in order, so a number that is missing, extra or
    /// misplaced fails. An empty array means that the point has not been revealed.
    /// </summary>
    private static void AssertNumbers(PlayRig rig, int[] atO, int[] atP, int[] atQ, int[] atR, int[] atS)
    {
        Assert.Equal(atO, rig.Point(O.X, O.Y).routeNumbers);
        Assert.Equal(atP, rig.Point(P.X, P.Y).routeNumbers);
        Assert.Equal(atQ, rig.Point(Q.X, Q.Y).routeNumbers);
        Assert.Equal(atR, rig.Point(R.X, R.Y).routeNumbers);
        Assert.Equal(atS, rig.Point(S.X, S.Y).routeNumbers);
    }

    /// <summary>
    /// Follows node names down from the view, so renaming the bar or the button in the layout
    /// breaks every test that uses this helper.
    /// </summary>
    private static HintButtonController HintButton(PlayRig rig) =>
        rig.View.Node.FindChild("ButtonBar")!.FindChild("HintButton")!.GetComponent<HintButtonController>()!;

    private static void PressHint(PlayRig rig) => Press(rig, HintButton(rig).Node);

    /// <summary>
    /// The open advert is the last child of the overlay, so this has to follow the press that
    /// opened it. The name picks the button on its card.
    /// </summary>
    private static void PressCard(PlayRig rig, string name)
    {
        var overlay = Node.Find(BridgeLayout.OverlayName)!;
        var panel = overlay.GetChild(overlay.ChildCount - 1);
        Press(rig, panel.FindChild("Card")!.FindChild(name)!);
    }

    /// <summary>
    /// Down and up are given a frame each, so a press adds two frames to the times advanced in the
    /// tests.
    /// </summary>
    private static void Press(PlayRig rig, Node target)
    {
        rig.Host.Pointer.Down(target.Transform);
        rig.Host.Frame();
        rig.Host.Pointer.Up();
        rig.Host.Frame();
    }
}
