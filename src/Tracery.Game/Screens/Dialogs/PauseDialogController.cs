using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Tracking;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>The pause menu of play: resume, or leave for stage select or home.</summary>
public sealed class PauseDialogController : Behaviour
{
    public static string ResumeText => TextData.Text(TextCodes.PauseResume) ?? string.Empty;

    public static string StageSelectText => TextData.Text(TextCodes.PauseStageSelect) ?? string.Empty;

    public static string HomeText => TextData.Text(TextCodes.PauseHome) ?? string.Empty;

    public Label? homeButtonText;

    public Label? stageSelectButtonText;

    public Label? resumeButtonText;

    /// <summary>Whole seconds of play on the current stage when the dialog opened.</summary>
    public long CurrentPastTime { get; set; }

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
