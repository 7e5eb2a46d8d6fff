using Tracery.Game.Economy;
using Tracery.Engine.Scene;
using Tracery.Game.Data;

namespace Tracery.Game.Scene;

/// <summary>The class-level accessors: each reads or writes the one context, <see cref="Instance"/>.</summary>
public sealed partial class SceneData
{
    private static SceneData? instance;

    /// <summary>The scene's context.</summary>
    /// <exception cref="InvalidOperationException">Read before the context was created or after it was destroyed.</exception>
    public static SceneData Instance => instance ?? throw new InvalidOperationException("The scene has no SceneData.");

    /// <summary>Makes <paramref name="context"/> the scene's context; the scene's composition calls it once per scene.</summary>
    public static void Install(SceneData context) => instance = context;

    /// <summary>No context, as in a fresh process.</summary>
    internal static void Forget() => instance = null;

    /// <summary>Whether a context exists (it is created with the scene).</summary>
    public static bool HasInstance => instance is not null;

    /// <summary>Whether the context has woken and made its colour theme; layouts built before that use the plain palette.</summary>
    public static bool IsAwake => instance?.colorData is not null;

    /// <summary>The same array as <see cref="Constants.HintStage"/>.</summary>
    public static int[] HintStage => Constants.HintStage;

    /// <summary>The first stage of world 0 with a one-way segment, found when the context was created; null when there is none.</summary>
    public static StageInfo? FirstStageOfOneWay => instance?.firstStageOfOneWay;

    /// <summary>The first stage of world 0 with a twice-traced segment; null when there is none.</summary>
    public static StageInfo? FirstStageOfMultiLine => instance?.firstStageOfMultiLine;

    /// <summary>The colour theme, made with the context.</summary>
    public static ColorData ColorData => Instance.colorData ?? throw new InvalidOperationException("The scene context is not awake yet.");

    /// <summary>The Basic world's figures, whatever the current world.</summary>
    public static WorldInfo WorldInfo => Instance.gameDataWorld1.worldInfo;

    /// <summary>The Luminous world's figures.</summary>
    public static WorldInfo World2Info => Instance.gameDataWorld2.worldInfo;

    public static AreaInfo AreaInfo => Instance.worldInfoList[Instance.WorldNumber].areas[Instance.areaNumber];

    public static AreaInfo CurrentArea => AreaInfo;

    public static StageInfo StageInfo => AreaInfo.stages[Instance.stageNumber];

    /// <summary>The current level in the current world; not checked against the world's levels.</summary>
    public static int AreaNumber
    {
        get => Instance.areaNumber;
        set => Instance.areaNumber = value;
    }

    /// <summary>The current stage in the current level; not checked against the level's stages.</summary>
    public static int StageNumber
    {
        get => Instance.stageNumber;
        set => Instance.stageNumber = value;
    }

    public static int TotalStageCount => CurrentArea.stages.Count;

    /// <summary>Stage 0 of level 0, in either world.</summary>
    public static bool IsFirstStageOfAll => StageInfo is { areaNumber: 0, stageNumber: 0 };

    public static bool IsFirstStageOfOneWay => ReferenceEquals(StageInfo, FirstStageOfOneWay);

    public static bool IsFirstStageOfMultiLine => ReferenceEquals(StageInfo, FirstStageOfMultiLine);

    public static bool IsGameState(GameState state) => state == Instance.currentGameState;

    public static bool IsHintStage(int stageNum) => Array.IndexOf(HintStage, stageNum) >= 0;

    public static void ShowShield() => Instance.shieldObject?.SetActive(true);

    public static void HideShield() => Instance.shieldObject?.SetActive(false);

    /// <summary>A new, unparented point flash; the caller places it.</summary>
    public static Node PointEffect()
    {
        var template = Instance.PointEffectTemplate ?? throw new InvalidOperationException("The scene has no point effect template.");
        var effect = template();
        return effect;
    }

    /// <summary>
    /// Changes the screen, in this order: nothing at all when <paramref name="gameState"/> is the
    /// current state; the shop's error-dialog switch; world 0 on entering Home; the screen log;
    /// each of the five screens shown exactly when it is the new state; the shop's previous state;
    /// the play view shown for Game and Result (entering Game starts a fresh stage, except
    /// from the shop, which only lowers the shield) or hidden otherwise; world 0 again for Home;
    /// the music (stopped for Result, play music for Game, the world's menu music otherwise);
    /// then the new state is current.
    /// </summary>
    public static void ChangeGameState(GameState gameState)
    {
        var context = Instance;
        if (gameState == context.CurrentGameState)
        {
            return;
        }

        // The shop's switch is process-wide, so it is set here rather than by the context itself.
        IAPInitializer.EnebleErrorDialog = gameState is GameState.LevelSelect or GameState.Result or GameState.Shop;
        context.ChangeGameStateInternal(gameState);
    }

    /// <summary>The following stage, from the last back to the first, set up afresh (through Result).</summary>
    public static void NextStage()
    {
        ChangeGameState(GameState.Result);
        StageNumber = (StageNumber + 1) % TotalStageCount;
        ChangeGameState(GameState.Game);
    }

    /// <summary>The preceding stage, from the first round to the last, set up afresh (through Result).</summary>
    public static void PrevStage()
    {
        ChangeGameState(GameState.Result);
        StageNumber = StageNumber - 1 < 0 ? TotalStageCount - 1 : StageNumber - 1;
        ChangeGameState(GameState.Game);
    }
}
