namespace Tracery.Game;

/// <summary>The dialog that follows the result screen after a stage is finished.</summary>
public partial class ClearDialogController
{
    /// <summary>Which clear dialog follows a finish; chosen by the stage finish rules.</summary>
    public enum ClearDialogType
    {
        None = 0,
        ReviewRequestWithCompleteLevel = 1,
        ReviewRequestWithHintPointAdd = 2,
        ReviewRequestWithUnlockNextLevel = 3,
        ReviewRequestWithIncentiveChanceAtLevel2 = 4,
        ReviewRequest = 5,
        HintPointAdd = 6,
        CompleteLevel = 7,
        UnlockNextLevel = 8,
        HintPointByMovieAdsLuckyChance = 9,
    }
}
