using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;
using Tracery.Game.Tracking;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>The pause menu of play: resume, or leave for stage select or home.</summary>
public sealed class PauseDialogController : Behaviour
{
    public static string ResumeText => TextData.Text(300) ?? string.Empty;

    public static string StageSelectText => TextData.Text(301) ?? string.Empty;

    public static string HomeText => TextData.Text(302) ?? string.Empty;

    public Label? homeButtonText;

    public Label? stageSelectButtonText;

    public Label? resumeButtonText;

    /// <summary>Shows the play time, as minutes and seconds.</summary>
    public Label? pastTimeText;

    private long currentPastTime;

    /// <summary>Whole seconds of play on the current stage when the dialog opened.</summary>
    public long CurrentPastTime
    {
        get => currentPastTime;
        set
        {
            currentPastTime = value;
            if (pastTimeText is not null)
            {
                pastTimeText.Text = PlayTimeText(value);
            }
        }
    }

    /// <summary>"2:05" for 125 seconds; hours add to the minutes.</summary>
    public static string PlayTimeText(long seconds)
    {
        var whole = Math.Max(0L, seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>Only closes the dialog; play goes on as it was.</summary>
    public void OnResumeButtonClick() => Node.Destroy();

    public void OnStageSelectButtonClick() => Leave(GameState.StageSelect);

    public void OnHomeButtonClick() => Leave(GameState.Home);

    protected override void Awake()
    {
        if (resumeButtonText is not null)
        {
            resumeButtonText.Text = ResumeText;
        }

        if (stageSelectButtonText is not null)
        {
            stageSelectButtonText.Text = StageSelectText;
        }

        if (homeButtonText is not null)
        {
            homeButtonText.Text = HomeText;
        }
    }

    private void Leave(GameState state)
    {
        SceneData.DialogManager.ShowBlackAd();

        // The stage is read before the state change: entering Home resets the world.
        var world = SceneData.Instance.WorldNumber + 1;
        var level = SceneData.AreaNumber + 1;
        var stage = SceneData.StageNumber + 1;
        SceneData.ChangeGameState(state);
        LogExitStage(world, level, stage);
        Node.Destroy();
    }

    private void LogExitStage(int world, int level, int stage)
    {
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.exit_stage, world, level, stage);
        AnalyticsWrapper.LogStageEvent(AnalyticsWrapper.StageClearEventAction.exit_time, world, level, stage, CurrentPastTime);
    }
}
