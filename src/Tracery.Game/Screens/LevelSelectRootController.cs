using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Scene;
using Tracery.Game.Sound;

namespace Tracery.Game.Screens;

/// <summary>Level select: one page per world, a button per level.</summary>
public sealed class LevelSelectRootController : Behaviour, ILevelSelectView
{
    /// <summary>Where the level buttons of the shown page go.</summary>
    public Node? levelListRootObject;

    public Func<Node>? levelButtonTemplate;

    private readonly List<LevelSelectButtonController> buttons = [];

    /// <summary>Raised after a page was painted, with its world number.</summary>
    public event Action<int>? PageChanged;

    /// <summary>The world whose levels are shown.</summary>
    public int CurrentPage { get; private set; }

    public IReadOnlyList<LevelSelectButtonController> Buttons => buttons;

    /// <summary>Makes the level buttons of the current world's page; works while the screen is hidden.</summary>
    public void Initialize() => ShowPage(SceneData.Instance.WorldNumber);

    public void Show(bool show)
    {
        Node.SetActive(show);
        if (show)
        {
            ShowPage(SceneData.Instance.WorldNumber);
        }
    }

    /// <summary>Paints the levels of <paramref name="world"/>; while shown, the world's menu music plays.</summary>
    public void ShowPage(int world)
    {
        CurrentPage = world;
        foreach (var button in buttons)
        {
            button.Node.SetActive(false);
            button.Node.Destroy();
        }

        buttons.Clear();
        var areas = world == 0 ? SceneData.WorldInfo.areas : SceneData.World2Info.areas;
        if (levelListRootObject is not null && levelButtonTemplate is not null)
        {
            for (var area = 0; area < areas.Count; area++)
            {
                var button = Node.Instantiate<LevelSelectButtonController>(levelButtonTemplate, levelListRootObject);
                var clears = StageClearPersistanceInfo.Instance.ClearCountOfLevel(world, area);
                button.Set(world, area, LevelTitle(world, area), TextData.FormatFixed(FixedTexts.Progress, clears, areas[area].stages.Count), SceneData.ColorData.GetAreaColor(world, area));
                buttons.Add(button);
            }
        }

        if (Node.ActiveInHierarchy)
        {
            SoundManager.Instance?.PlayBGM(SoundManager.BGMType.Main, world);
        }

        PageChanged?.Invoke(world);
    }

    public void OnBasicWorldClick() => ShowPage(0);

    public void OnLuminousWorldClick() => ShowPage(1);

    public void OnCloseClick() => SceneData.ChangeGameState(GameState.Home);

    /// <summary>A Luminous level by its star name, a Basic one as "关卡 n".</summary>
    public static string LevelTitle(int world, int area) =>
        world == 1 && area < LuminousWorldConstant.LuminousLevelNameList.Count
            ? TextData.Fixed(LuminousWorldConstant.LuminousLevelNameList[area])
            : TextData.FormatFixed(FixedTexts.LevelName, area + 1);
}
