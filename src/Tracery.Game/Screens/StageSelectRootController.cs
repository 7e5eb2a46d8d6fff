using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Settings;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>Stage select: the level's 50 stages as a grid under a header in the level's colour with its name, count and trophy.</summary>
public sealed class StageSelectRootController : Behaviour, IScreenView
{
    public const string TitleFormat = FixedTexts.LevelName;

    public const string ClearCountformat = FixedTexts.Progress;

    public Image? headerBGImage;

    public Label? titleText;

    public Label? clearCountText;

    public Node? allClearTrophyImage;

    public Node? stageListRootObject;

    public Func<Node>? stageListItemTemplate;

    public ScrollRect? scrollView;

    /// <summary>The screen's ground: warm paper for the Basic world, the night sky for the Luminous one and under the dark theme.</summary>
    public Image? groundImage;

    public Engine.Color basicGround;

    public Engine.Color luminousGround;

    private readonly List<StageSelectButtonController> buttons = [];

    public IReadOnlyList<StageSelectButtonController> Buttons => buttons;

    /// <summary>Showing rebuilds the grid for the current level, scrolled to its top.</summary>
    public void Show(bool show)
    {
        Node.SetActive(show);
        if (!show)
        {
            return;
        }

        if (scrollView is not null)
        {
            scrollView.NormalizedPosition = new Vector2(0f, 1f);
        }

        foreach (var button in buttons)
        {
            button.Node.SetActive(false);
            button.Node.Destroy();
        }

        buttons.Clear();
        var world = SceneData.Instance.WorldNumber;
        var level = SceneData.AreaNumber;
        var records = StageClearPersistanceInfo.Instance;
        var cleared = records.ClearCountOfLevel(world, level);
        if (headerBGImage is not null)
        {
            headerBGImage.Color = SceneData.ColorData.GetAreaColor(world, Math.Clamp(level, 0, SceneData.ColorData.areaColors.Length - 1));
        }

        if (groundImage is not null)
        {
            groundImage.Color = world == 1 || PlayerSettings.Instance.Theme == GroundTheme.Dark ? luminousGround : basicGround;
        }

        if (titleText is not null)
        {
            titleText.Text = GetTitleText(world, level);
        }

        if (clearCountText is not null)
        {
            clearCountText.Text = TextData.FormatFixed(ClearCountformat, cleared, Constants.MaxStageNumber);
        }

        allClearTrophyImage?.SetActive(cleared == Constants.MaxStageNumber);
        if (stageListRootObject is null || stageListItemTemplate is null)
        {
            return;
        }

        var marked = false;
        for (var stage = 0; stage < Constants.MaxStageNumber; stage++)
        {
            var button = Node.Instantiate<StageSelectButtonController>(stageListItemTemplate, stageListRootObject);
            button.SetInfo(world, level, stage);
            if (!marked && button.CanClick && !records.IsClearStage(world, level, stage))
            {
                button.IsNext = true;
                marked = true;
            }

            buttons.Add(button);
        }
    }

    public void OnCloseButtonClick() => SceneData.ChangeGameState(GameState.LevelSelect);

    /// <summary>The old name of the close button's operation.</summary>
    public void OnCloseClick() => OnCloseButtonClick();

    /// <summary>"关卡 n" in the Basic world, the star's name in the Luminous one.</summary>
    public static string GetTitleText(int worldNumber, int areaNumber) => LevelSelectRootController.LevelTitle(worldNumber, areaNumber);
}
