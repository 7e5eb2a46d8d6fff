/*
 * Checks the dialog shown after a stage is cleared, for each ClearDialogType: its texts, which
 * buttons appear, and what a tap does. DialogRig boots the scene, opens the dialog through the
 * real DialogManager and taps its buttons by name. The expected strings come from TextData by
 * code, so the tests fix which text is used and not its wording. The two buttons differ in who
 * closes the dialog: cancel does it by itself, while the main button just reports the type.
 */
using R3;
using Tracery.Engine;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.ClearDialogController;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Tests.Dialogs;

/// <summary>
/// Classes in the same xUnit collection don't run in parallel. That matters because the scene is
/// reached through static members such as SceneData and ItemPersistanceInfo.Instance.
/// </summary>
[Collection("Scene")]
public sealed class ClearDialogTests
{
    /// <summary>
    /// A zero-based index, so the level shown to the player is 3 and the next one 4.
    /// </summary>
    private const int Area = 2;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a freshly
    /// booted scene.
    /// </summary>
    private readonly DialogRig rig = new();

    /// <summary>Per type: title code, header code and second paragraph code of the body (−1 none), the main button's code, and whether cancel shows.</summary>
    public static TheoryData<ClearDialogType, int, int, int, int, bool> Types() => new()
    {
        { ClearDialogType.None, -1, -1, -1, 204, true },
        { ClearDialogType.ReviewRequestWithCompleteLevel, 401, -1, -1, 101, false },
        { ClearDialogType.ReviewRequestWithHintPointAdd, 409, 410, 413, 204, true },
        { ClearDialogType.ReviewRequestWithUnlockNextLevel, 403, 404, 413, 204, true },
        { ClearDialogType.ReviewRequestWithIncentiveChanceAtLevel2, 407, 408, 413, 204, true },
        { ClearDialogType.ReviewRequest, 405, 406, 413, 204, true },
        { ClearDialogType.HintPointAdd, 409, 410, -1, 101, false },
        { ClearDialogType.CompleteLevel, 401, -1, -1, 101, false },
        { ClearDialogType.UnlockNextLevel, 403, 404, -1, 101, false },
        { ClearDialogType.HintPointByMovieAdsLuckyChance, 411, 412, -1, 414, true },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void EachTypeShowsItsTextsAndButtons(ClearDialogType type, int title, int header, int body, int main, bool cancelShown)
    {
        var dialog = rig.Manager.ShowClearDialog(type, 0, Area);
        rig.Frame();

        // Both paragraphs get the same three values: this level, the next level and the hint
        // count. A text uses just the placeholders it contains, and formatting ignores the rest.
        object[] values = [Area + 1, Area + 2, ItemPersistanceInfo.Instance.HintItemCount];
        // The blank line belongs to the header paragraph and stays when nothing follows it.
        // HintPointAdd, for example, ends in two line breaks.
        var expectedBody = (header == -1 ? string.Empty : TextData.Format(header, values) + "\n\n") + (body == -1 ? string.Empty : TextData.Format(body, values));
        Assert.Equal(title == -1 ? string.Empty : TextData.Text(title), dialog.titleText!.Text);
        Assert.Equal(expectedBody, dialog.messageBodyText!.Text);
        Assert.Equal(TextData.Text(main), dialog.reviewButtonText!.Text);
        Assert.Equal(cancelShown, dialog.cancelButton!.Node.ActiveInHierarchy);
        if (cancelShown)
        {
            Assert.Equal(TextData.Text(206), dialog.cancelButtonText!.Text);
        }
        else
        {
            // Without cancel, the main button has to sit exactly where the cancel button is placed
            // and take the colour meant for a single button.
            Assert.Equal(dialog.cancelButton.Transform.LocalPosition, dialog.reviewButton!.Transform.LocalPosition);
            Assert.Equal(dialog.onlyOneButtonColor, dialog.reviewButtonBg!.Color);
        }

        // Only these two types have a level-complete header and its animation; the others must
        // leave the header empty.
        var levelComplete = type is ClearDialogType.CompleteLevel or ClearDialogType.ReviewRequestWithCompleteLevel;
        Assert.Equal(levelComplete, dialog.animation!.ActiveSelf);
        Assert.Equal(levelComplete, dialog.messageHeaderText!.Text.Length > 0);
    }

    [Fact]
    public void TheLevelCompleteHeaderDrawsTheLevelNameInItsColourWithoutShowingTheTags()
    {
        var dialog = rig.Manager.ShowClearDialog(ClearDialogType.CompleteLevel, 0, Area);
        rig.Frame();
        var colour = SceneData.ColorData.GetAreaColor(0, Area);

        Assert.Equal($"<color={ColorTag(colour)}>关卡 3</color>\n{TextData.Text(402)}", dialog.messageHeaderText!.Text);
        // The text property still holds the markup, so the check has to look at what reaches the
        // renderer. There the tags must have become a coloured span, with no angle bracket left
        // over.
        var drawn = rig.DrawnTexts();
        Assert.DoesNotContain(drawn, text => text.PlainText.Contains('<', StringComparison.Ordinal));
        var header = Assert.Single(drawn, text => text.PlainText.Contains("关卡 3", StringComparison.Ordinal));
        var name = Assert.Single(header.Text.Spans, span => span.Text.Contains("关卡 3", StringComparison.Ordinal));
        Assert.NotNull(name.Color);
        // The colour has been through two hex digits per channel, which moves it by up to about
        // 1/255, or 0.004. An exact comparison could fail.
        Assert.Equal(colour.R, name.Color.Value.R, 0.01f);
        Assert.Equal(colour.G, name.Color.Value.G, 0.01f);
        Assert.Equal(colour.B, name.Color.Value.B, 0.01f);
    }

    /// <summary>
    /// Scaling by 255 and cutting off would give 7F for 0.5 and AF for 0.69, where 80 and B0 are
    /// expected. Full intensity must stop at FF and not spill into a third digit. The trailing
    /// alpha is lower case in each row.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "#FF8000ff")]
    [InlineData(0.999f, 0f, 1f, "#FF00FFff")]
    [InlineData(0.15f, 0.69f, 0.33f, "#26B054ff")]
    public void TheColourTagWritesEachChannelAsTwoUpperCaseDigitsCappedAtFF(float r, float g, float b, string tag) =>
        Assert.Equal(tag, ColorTag(new Color(r, g, b)));

    [Fact]
    public void TheMainButtonReportsTheTypeAndLeavesClosingToTheFlow()
    {
        var dialog = rig.Manager.ShowClearDialog(ClearDialogType.HintPointByMovieAdsLuckyChance, 0, Area);
        var reported = new List<ClearDialogType>();
        dialog.OnReviewButtonClickStream().Subscribe(reported.Add);
        rig.Frame();

        rig.Tap(dialog.Node, "ReviewButton");

        Assert.Equal([ClearDialogType.HintPointByMovieAdsLuckyChance], reported);
        // The tap ran two frames, so a dialog that closed itself would be gone by now.
        Assert.False(dialog.Node.IsDestroyed);
    }

    [Fact]
    public void CancelReportsToTheFlowFirstAndThenClosesTheDialog()
    {
        var dialog = rig.Manager.ShowClearDialog(ClearDialogType.ReviewRequest, 0, Area);
        var openWhenReported = new List<bool>();
        // The state is sampled inside the callback, because after the tap the dialog is destroyed
        // either way. A pending destroy counts as closed too, so the report has to come before
        // closing even begins.
        dialog.OnCanelButtonClickStream().Subscribe(_ => openWhenReported.Add(!dialog.Node.IsDestroyed && !dialog.Node.IsDestroyPending));
        rig.Frame();

        rig.Tap(dialog.Node, "CancelButton");

        Assert.Equal([true], openWhenReported);
        Assert.True(dialog.Node.IsDestroyed);
    }
}
