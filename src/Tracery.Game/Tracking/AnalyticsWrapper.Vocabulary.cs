/*
 * Supplies the format strings, fixed words, enums and state-to-screen table that the class's
 * reporting methods take or read. StageCategory and StageLabel fill the two formats in the
 * invariant culture, while LogState turns a game state into a screen through ScreenNameMap and
 * hands it to LogScreen. The enums serve as parameter types, which keeps a caller to the listed
 * words.
 */
using Tracery.Game.Screens;

namespace Tracery.Game.Tracking;

/// <summary>The words of the analytics events: member names are the words an event carries.</summary>
public static partial class AnalyticsWrapper
{
    public const int StageDataVersion = 1;

    /// <summary>
    /// Day 12 with data version 1 gives "day_012_stage_version_01"; the widths are minimums, so day
    /// 1000 keeps all four digits.
    /// </summary>
    public const string StageCategoryFormatStageDataVersion = "day_{0:D3}_stage_version_{1:D2}";

    /// <summary>
    /// StageLabel adds 10 to the level in world 2, so level 3, stage 7 there gives
    /// "lv_13_stage_007", while world 1 gives "lv_03_stage_007".
    /// </summary>
    public const string StageEventLabelFormatModeAndStage = "lv_{0:D2}_stage_{1:D3}";

    public const string ReviewDialog = "review_dialog";

    public const string DailyBonusDialog = "daily_bonus_dialog";

    public const string DailyBonusDialogAction = "hint_get";

    public const string ShopCategory = "shop";

    /// <summary>Also the product id of the shop's free hint.</summary>
    public const string FakeProductIdHint1 = "hint1";

    public const string RecommendDialogCategory = "recommend_dialog";

    /// <summary>The screen reported for each state; no state reports <see cref="ScreenName.GameClear"/>.</summary>
    public static readonly IReadOnlyDictionary<GameState, ScreenName> ScreenNameMap = new Dictionary<GameState, ScreenName>
    {
        [GameState.None] = ScreenName.None,
        [GameState.Home] = ScreenName.Top,
        [GameState.Recommend] = ScreenName.Recommend,
        [GameState.LevelSelect] = ScreenName.LevelSelect,
        [GameState.StageSelect] = ScreenName.StageSelect,
        [GameState.Game] = ScreenName.Game,
        [GameState.Shop] = ScreenName.Shop,
        [GameState.Result] = ScreenName.Result,
    };

#pragma warning disable IDE1006, CA1707 // The members are the event words as sent, underscores included.
    public enum StageClearEventAction
    {
        play_stage = 0,
        clear_stage = 1,
        clear_time = 2,
        use_hint = 3,
        exit_stage = 4,
        exit_time = 5,
        reset_stage = 6,
        undo_stage = 7,
        yesterday_play_count = 8,
        today_first_play_stage = 9,
        today_first_use_hint = 10,
    }

    public enum EventLabel
    {
        None = 0,
        On = 1,
        Off = 2,
    }

    public enum DialogEventAction
    {
        level2_unlock = 0,
        all_clear = 1,
        next_level_open = 2,
        level2_unlock_chance = 3,
        request = 4,
    }

    public enum DialogEventLabel
    {
        show = 0,
        tap = 1,
    }

    public enum ScreenName
    {
        /// <summary>
        /// Must stay 0: LogState ignores whether its lookup succeeded, so a state absent from
        /// ScreenNameMap is reported with the enum's default value.
        /// </summary>
        None = 0,
        Top = 1,
        Recommend = 2,
        LevelSelect = 3,
        StageSelect = 4,
        Game = 5,
        GameClear = 6,
        Shop = 7,
        Result = 8,
    }

    public enum ShopLabel
    {
        /// <summary>
        /// tap is 0 here but 1 in DialogEventLabel and RecommendDialogLabel, so a cast between
        /// these enums would change the word.
        /// </summary>
        tap = 0,
        success = 1,
        failure = 2,
    }

    public enum RecommendDialogAction
    {
        no_hint = 0,
        get_hint = 1,
    }

    public enum RecommendDialogLabel
    {
        show = 0,
        tap = 1,
    }
#pragma warning restore IDE1006, CA1707
}
