/*
 * Drives the pause, yes/no and tutorial dialogs through a DialogRig and checks what a player would
 * see or trigger. The pause and tutorial dialogs are opened through the rig's manager, the yes/no
 * dialog straight from its layout. Taps go to named buttons under the dialog's node, and time
 * moves when the rig runs a frame or is advanced. The tutorial test depends on small frames, so it
 * steps the rig through a local helper.
 */
using Tracery.Engine.Scene;
using Tracery.Game.Data;
using Tracery.Game.Layout.Dialogs;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Dialogs;

[Collection("Scene")]
public sealed class SimpleDialogTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the interstitial count starts
    /// afresh for each button.
    /// </summary>
    private readonly DialogRig rig = new();

    /// <summary>
    /// Minutes are not carried into hours: 3725 s is 62 × 60 + 5, shown as 62:05.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(125, "2:05")]
    [InlineData(3725, "62:05")]
    public void PauseShowsThePlayTimeInMinutesAndSeconds(long seconds, string shown)
    {
        ChangeGameState(GameState.Game);

        var dialog = rig.Manager.ShowPauseDialog(seconds);

        Assert.Equal(shown, dialog.pastTimeText!.Text);
    }

    [Theory]
    [InlineData("StageSelectButton", 1)]
    [InlineData("HomeButton", 1)]
    [InlineData("ResumeButton", 0)]
    public void OnlyTheLeavingPauseButtonsAskForAnInterstitial(string button, int interstitials)
    {
        ChangeGameState(GameState.Game);
        var dialog = rig.Manager.ShowPauseDialog(3);

        rig.Tap(dialog.Node, button);

        Assert.Equal(interstitials, rig.Interstitials);
    }

    [Theory]
    [InlineData("YesButton")]
    [InlineData("NoButton")]
    public void YesNoEmptiesItsWordsForTheDeleteQuestionAndEitherButtonCloses(string button)
    {
        var dialog = Node.Instantiate<YesNoDialogController>(YesNoDialogLayout.Build, rig.Manager.Node);
        // Marks the message before the first frame, so the check proves that the frame emptied it.
        dialog.messageText!.Text = "x";
        rig.Frame();
        Assert.Equal(["", "", ""], [dialog.messageText.Text, dialog.yesText!.Text, dialog.noText!.Text]);

        rig.Tap(dialog.Node, button);

        Assert.True(dialog.Node.IsDestroyed);
    }

    [Theory]
    [InlineData(TutorialType.Normal, 5)]
    [InlineData(TutorialType.OneWay, 3)]
    [InlineData(TutorialType.MultiLine, 4)]
    public void TheTutorialTracesItsFigureWithTheStageViewsAgainAndAgain(TutorialType type, int steps)
    {
        var dialog = rig.Manager.ShowTutorialDialog(type, null);
        rig.Frame();
        var demo = dialog.Node.GetComponentInChildren<TutorialDemo>()!;
        // Steps may trace the same line more than once, so the views are reduced to distinct ones.
        var lines = demo.steps.Select(step => step.Line).Distinct().ToList();
        Assert.Equal(steps, demo.steps.Count);
        Assert.All(lines, line => Assert.False(line.IsFilled));

        // The extra 0.1 s gets past the last step but has to end within the rest, or the next
        // round would already have cleared the figure.
        Advance((TutorialDemo.StepDuration * steps) + 0.1f);
        Assert.Equal(steps, demo.FinishedSteps);
        Assert.All(lines, line => Assert.True(line.IsFilled));
        var kinds = lines.Select(line => line.lineInfo.type).ToHashSet();
        Assert.Contains(type switch { TutorialType.OneWay => LineInfo.Type.OneWay, TutorialType.MultiLine => LineInfo.Type.Twice, _ => LineInfo.Type.Normal }, kinds);

        // The next round starts from an empty figure.
        Advance(TutorialDemo.RestDuration + (TutorialDemo.StepDuration / 2f));
        Assert.Equal(0, demo.FinishedSteps);
        Assert.All(lines, line => Assert.False(line.IsFilled));
        Assert.All(lines, line => Assert.Equal(0, line.drawLineCount));
    }

    /// <summary>Small frames, as the window would run them, so each step of the route is seen.</summary>
    private void Advance(float seconds)
    {
        // Runs whole frames until the time is covered, so it can overshoot by a frame.
        for (var t = 0f; t < seconds; t += 1f / 30f)
        {
            rig.Advance(1.0 / 30.0);
        }
    }
}
