using System.Globalization;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens;

/// <summary>
/// A play view that only names the stage: it stands in where the real one is not built, so
/// the screens around play can be walked through (clear leads to the result, pause to the menu).
/// </summary>
public sealed class StandInPlayView : Behaviour, IPlayView
{
    public Label? stageText;

    /// <summary>How many times a stage was set up afresh.</summary>
    public int SetUpCount { get; private set; }

    public void Show() => Node.SetActive(true);

    public void Hide()
    {
        Node.SetActive(false);
        SceneData.HideShield();
    }

    public void NextGameProcess()
    {
        SetUpCount++;
        if (stageText is not null)
        {
            stageText.Text = string.Create(CultureInfo.InvariantCulture, $"关卡 {SceneData.AreaNumber + 1}-{SceneData.StageNumber + 1}");
        }
    }

    public void OnClearClick()
    {
        SceneData.ChangeGameState(SceneData.GameState.Result);
        SceneData.DialogManager.ShowResultDialog();
    }

    public void OnPauseClick() => SceneData.DialogManager.ShowPauseDialog(0);

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape) && SceneData.IsGameState(SceneData.GameState.Game))
        {
            OnPauseClick();
        }
    }
}
