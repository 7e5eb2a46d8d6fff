using R3;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Settings;
using Tracery.Game.Sound;
using Tracery.Game.Storage;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>
/// Level select: the Basic world's levels on page 0 and the Luminous world's on page 1, a header
/// with the world's name and clear count, and a trophy once every stage of the world is cleared.
/// The buttons are made once and repainted on every show and whenever an unlock arrives.
/// </summary>
public sealed class LevelSelectRootController : Behaviour, ILevelSelectView
{
    public const string World1Name = FixedTexts.BasicWorldName;

    public const string World2Name = FixedTexts.LuminousWorldName;

    public const string StageCountFormat = FixedTexts.Progress;

    public const string KeyShowNewWorldDialog = "KeyShowNewWorldDialog";

    public Label? titleText;

    public Label? clearCountText;

    public Node? allClearTrophyImage;

    public MultiColumnScrollView? multiColumnScrollView;

    public Pager? pager;

    public Button? nextButton;

    public Button? prevButton;

    private bool initialized;
    private int world1StageCounts;
    private int world2StageCounts;

    public IReadOnlyList<LevelSelectButtonController> Buttons => multiColumnScrollView?.buttonList ?? [];

    /// <summary>Builds the buttons once; later calls do nothing.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        _ = StageClearPersistanceInfo.Instance;
        world1StageCounts = SceneData.WorldInfo.areas.Sum(area => area.stages.Count);
        world2StageCounts = SceneData.World2Info.areas.Sum(area => area.stages.Count);
        UpdateHeader(0);
        nextButton?.OnClick.AddListener(() => multiColumnScrollView?.SetPage(1));
        prevButton?.OnClick.AddListener(() => multiColumnScrollView?.SetPage(0));
        UpdateNextPrevButton(0);
        pager?.SetPage(0, false);
        if (multiColumnScrollView is not null)
        {
            for (var level = 0; level < SceneData.WorldInfo.areas.Count; level++)
            {
                multiColumnScrollView.AddElement(0).Set(0, level);
            }

            for (var level = 0; level < LuminousWorldConstant.CountOfLevels; level++)
            {
                multiColumnScrollView.AddElement(1).Set(1, level);
            }

            Engine.Reactive.NodeDisposableExtensions.AddTo(multiColumnScrollView.OnPageIndexChangeStream().Subscribe(page => OnPageChange(page)), Node);
        }

        ItemPersistanceInfo.Instance.OnLevelUnlockItemChange += OnLevelStateChange;
        ApplicationPersistanceInfo.Instance.OnStoreReviewDoneChange += OnLevelStateChange;
        initialized = true;
    }

    /// <summary>The Basic page's night sky, shown under the dark theme.</summary>
    public Node? darkThemeSky;

    public void Show(bool show)
    {
        Node.SetActive(show);
        if (!show)
        {
            return;
        }

        darkThemeSky?.SetActive(PlayerSettings.Instance.Theme == GroundTheme.Dark);

        if (PrefsStore.Current.GetInt(KeyShowNewWorldDialog, -1) == -1)
        {
            SceneData.DialogManager.ShowAddNewWorldDialog(() =>
            {
                PrefsStore.Current.SetInt(KeyShowNewWorldDialog, 1);
                multiColumnScrollView?.SetPage(1);
            });
        }

        var page = pager?.pageIndex ?? 0;
        SceneData.Instance.WorldNumber = page;
        UpdateHeader(page);
        multiColumnScrollView?.UpdateButtons();
        if (multiColumnScrollView?.GetPage() == 1)
        {
            SceneData.Instance.WorldNumber = 1;
        }
    }

    /// <summary>Turns to the page of <paramref name="world"/>, as the arrows, the wheel and the keys do.</summary>
    public void ShowPage(int world) => multiColumnScrollView?.SetPage(world);

    public void OnCloseButtonClick() => SceneData.ChangeGameState(GameState.Home);

    /// <summary>A Luminous level by its star name, a Basic one as "关卡 n".</summary>
    public static string LevelTitle(int world, int area) =>
        world == 1 && area < LuminousWorldConstant.LuminousLevelNameList.Count
            ? TextData.Fixed(LuminousWorldConstant.LuminousLevelNameList[area])
            : TextData.FormatFixed(FixedTexts.LevelName, area + 1);

    /// <summary>The desktop's page turns: the arrow keys and the mouse wheel, while no dialog is open over the screen.</summary>
    protected override void Update()
    {
        if (Navigation.DialogIsOpen())
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.Right) || GameInput.Wheel.Delta < 0f)
        {
            ShowPage(1);
        }
        else if (GameInput.GetKeyDown(Key.Left) || GameInput.Wheel.Delta > 0f)
        {
            ShowPage(0);
        }
    }

    private void OnLevelStateChange() => multiColumnScrollView?.UpdateButtons();

    private void OnPageChange(int page)
    {
        pager?.SetPage(page, true);
        UpdateHeader(page);
        UpdateNextPrevButton(page);
        SoundManager.Instance?.PlayBGM(SoundManager.BGMType.Main, page);
    }

    private void UpdateHeader(int page)
    {
        var cleared = StageClearPersistanceInfo.Instance.ClearCountOfWorld(page);
        var total = 0;
        if (page == 1)
        {
            SetTitle(World2Name);
            total = world2StageCounts;
        }
        else if (page == 0)
        {
            SetTitle(World1Name);
            total = world1StageCounts;
        }

        if (clearCountText is not null)
        {
            clearCountText.Text = TextData.FormatFixed(StageCountFormat, cleared, total);
        }

        allClearTrophyImage?.SetActive(cleared == total);
    }

    private void UpdateNextPrevButton(int page)
    {
        if (page is not (0 or 1))
        {
            return;
        }

        nextButton?.Node.SetActive(page == 0);
        prevButton?.Node.SetActive(page == 1);
        SetTitle(page == 1 ? World2Name : World1Name);
    }

    private void SetTitle(string name)
    {
        if (titleText is not null)
        {
            titleText.Text = TextData.Fixed(name);
        }
    }
}
