using Tracery.Engine.Diagnostics;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Game.Data;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Sound;
using Tracery.Game.Tracking;

namespace Tracery.Game.Scene;

/// <summary>
/// The scene context on the main canvas: both worlds' figures, the current world, level and
/// stage, and every screen. Screens never talk to each other; they change the state here, and a
/// state change shows exactly one screen, picks the music and, on entering play, starts the stage.
/// </summary>
/// <remarks>The references are wired when the scene is built and never change afterwards.</remarks>
public sealed partial class SceneData : Behaviour
{
    /// <summary>Event systems under roots named so belong to a third-party overlay; another one is preferred.</summary>
    public const string ForeignEventSystemRootPrefix = "VoruzodoRuvide";

    public GameData gameDataWorld1 = new();

    public GameData gameDataWorld2 = new();

    public IScreenView? homeRootController;

    public IScreenView? recommendRootController;

    public IShopView? shopRootController;

    public ILevelSelectView? levelSelectRootController;

    public IScreenView? stageSelectRootController;

    public IPlayView? gameRootController;

    public Node? shieldObject;

    /// <summary>The dialog host; the screens reach it typed through their own accessor.</summary>
    public Behaviour? dialogManager;

    /// <summary>The point flash effect; <see cref="PointEffect"/> makes one.</summary>
    public Func<Node>? PointEffectTemplate { get; set; }

    private readonly List<WorldInfo> worldInfoList = new(2);
    private ColorData? colorData;
    private int areaNumber;
    private int stageNumber;
    private GameState currentGameState = GameState.None;
    private ApplicationPersistanceInfo? applicationPersistanceInfo;
    private StageInfo? firstStageOfOneWay;
    private StageInfo? firstStageOfMultiLine;


    /// <summary>The current world, 0 (Basic) or 1 (Luminous). Level select sets it; entering Home resets it to 0.</summary>
    public int WorldNumber { get; set; }

    public GameState CurrentGameState => currentGameState;

    /// <summary>The application record, fetched when the context starts.</summary>
    public ApplicationPersistanceInfo? ApplicationPersistanceInfo => applicationPersistanceInfo;

    protected override void Awake()
    {
        colorData = new ColorData();
        worldInfoList.Add(gameDataWorld1.worldInfo);
        worldInfoList.Add(gameDataWorld2.worldInfo);

        // Our canvas needs no camera: it maps itself onto the window.
        RemoveDuplicateEventSystems();
        firstStageOfOneWay = worldInfoList[WorldNumber].FirstStageOfOneWay();
        firstStageOfMultiLine = worldInfoList[WorldNumber].FirstStageOfMulitiLine();
    }

    protected override void Start()
    {
        applicationPersistanceInfo = ApplicationPersistanceInfo.Instance;
        SoundManager.Instance?.SetVolume(applicationPersistanceInfo.SoundEnable ? 1f : 0f);
        var settings = Settings.PlayerSettings.Instance;
        SoundManager.Instance?.SetGains(settings.MusicVolume, settings.EffectsVolume);
        levelSelectRootController?.Initialize();
        ChangeGameState(GameState.Home);
    }

    /// <summary>
    /// Keeps one event system: the first found whose root's name does not begin with
    /// <see cref="ForeignEventSystemRootPrefix"/>, or the first found when all do. The others are
    /// switched off at once, so that only the kept one dispatches, and destroyed.
    /// </summary>
    internal static void RemoveDuplicateEventSystems()
    {
        var eventSystems = SceneGraph.Current.FindComponents<EventSystem>();
        if (eventSystems.Count < 2)
        {
            return;
        }

        var kept = eventSystems.Find(system => !system.Node.Root.Name.StartsWith(ForeignEventSystemRootPrefix, StringComparison.Ordinal)) ?? eventSystems[0];
        foreach (var system in eventSystems)
        {
            if (system != kept)
            {
                system.Enabled = false;
                system.Node.Destroy();
            }
        }
    }

    /// <summary>The state change; see <see cref="ChangeGameState"/> for its order.</summary>
    private void ChangeGameStateInternal(GameState nextState)
    {
        if (nextState == currentGameState)
        {
            return;
        }

        if (nextState == GameState.Home)
        {
            WorldNumber = 0;
        }

        AnalyticsWrapper.LogState(nextState);
        Log.Info($"Game state {nextState}");
        homeRootController?.Show(nextState == GameState.Home);
        recommendRootController?.Show(nextState == GameState.Recommend);
        levelSelectRootController?.Show(nextState == GameState.LevelSelect);
        stageSelectRootController?.Show(nextState == GameState.StageSelect);
        shopRootController?.Show(nextState == GameState.Shop);
        if (shopRootController is not null)
        {
            shopRootController.PrevState = currentGameState;
        }

        if (nextState is GameState.Game or GameState.Result)
        {
            gameRootController?.Show();
            if (nextState == GameState.Game)
            {
                if (currentGameState == GameState.Shop)
                {
                    HideShield();
                }
                else
                {
                    gameRootController?.NextGameProcess();
                }
            }
        }
        else
        {
            gameRootController?.Hide();
        }

        if (nextState == GameState.Home)
        {
            WorldNumber = 0;
        }

        if (nextState == GameState.Result)
        {
            SoundManager.Instance?.StopBGM();
        }
        else
        {
            SoundManager.Instance?.PlayBGM(nextState == GameState.Game ? SoundManager.BGMType.Game : SoundManager.BGMType.Main, WorldNumber);
        }

        currentGameState = nextState;
    }
}
