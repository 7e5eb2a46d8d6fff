using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>Stage select: a button for every stage of the current level.</summary>
public sealed class StageSelectRootController : Behaviour, IScreenView
{
    public Node? stageListRootObject;

    public Func<Node>? stageButtonTemplate;

    public Label? titleText;

    private readonly List<StageSelectButtonController> buttons = [];

    public IReadOnlyList<StageSelectButtonController> Buttons => buttons;

    /// <summary>Showing makes the buttons of the current level afresh.</summary>
    public void Show(bool show)
    {
        Node.SetActive(show);
        if (show)
        {
            Rebuild();
        }
    }

    public void OnCloseClick() => SceneData.ChangeGameState(GameState.LevelSelect);

    private void Rebuild()
    {
        foreach (var button in buttons)
        {
            button.Node.SetActive(false);
            button.Node.Destroy();
        }

        buttons.Clear();
        var world = SceneData.Instance.WorldNumber;
        var level = SceneData.AreaNumber;
        if (titleText is not null)
        {
            titleText.Text = LevelSelectRootController.LevelTitle(world, level);
        }

        if (stageListRootObject is null || stageButtonTemplate is null)
        {
            return;
        }

        var records = StageClearPersistanceInfo.Instance;
        for (var stage = 0; stage < SceneData.TotalStageCount; stage++)
        {
            var button = Node.Instantiate<StageSelectButtonController>(stageButtonTemplate, stageListRootObject);
            button.Set(stage, records.IsClearStage(world, level, stage));
            buttons.Add(button);
        }
    }
}
