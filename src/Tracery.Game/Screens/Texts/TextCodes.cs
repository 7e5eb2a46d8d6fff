namespace Tracery.Game.Screens.Texts;

/// <summary>
/// The numbers of the texts the game looks up. Every one must be in both lists of the table:
/// formatting a missing text stops the screen that asked, so the loader refuses a table without it.
/// </summary>
public static class TextCodes
{
    public const int ShareFromHome = 1;
    public const int DailyBonusTitle = 100;
    public const int Ok = 101;
    public const int LockedTitle = 200;
    public const int LockedLevelMessage = 202;
    public const int Review = 204;
    public const int Unlock = 205;
    public const int Cancel = 206;
    public const int PauseResume = 300;
    public const int PauseStageSelect = 301;
    public const int PauseHome = 302;
    public const int RecommendTitle = 303;
    public const int LevelCompleteTitle = 401;
    public const int LevelCompleteLine = 402;
    public const int HintsReceivedTitle = 409;
    public const int HintsReceivedMessage = 410;
    public const int WatchVideo = 414;
    public const int ShopFreeHints = 502;
    public const int TutorialOk = 600;
    public const int TutorialNormalTitle = 601;
    public const int TutorialOneWayTitle = 602;
    public const int TutorialMultiLineTitle = 603;
    public const int HintAddedTitle = 706;
    public const int FirstCongratulation = 800;
    public const int LastCongratulation = 806;

    /// <summary>Every code the game asks for.</summary>
    public static readonly IReadOnlyList<int> Required =
    [
        1, 100, 101, 200, 202, 204, 205, 206, 300, 301, 302, 303,
        401, 402, 403, 404, 405, 406, 407, 408, 409, 410, 411, 412, 413, 414,
        502, 600, 601, 602, 603, 700, 701, 702, 703, 704, 705, 706,
        800, 801, 802, 803, 804, 805, 806, 900, 901, 902, 903, 904, 905,
    ];
}
