namespace Tracery.Game.Screens;

/// <summary>
/// Game services on this platform: none. Sign-in and leaderboard submissions report success at
/// once, so callers go on as if signed in; the rest does nothing.
/// </summary>
public sealed class GameServiceHelperAndroid : IGameServiceHelper
{
    public void Auth(Action<bool>? callBack) => (callBack ?? GameServiceHelper.DefaultCallBack)(true);

    public void ShowLeaderboardUI()
    {
    }

    public void ShowAchievementsUI()
    {
    }

    public void SubmitLeaderBoard(int world, long score, Action<bool>? callBack) => (callBack ?? GameServiceHelper.DefaultCallBack)(true);

    public void SubmitStageClearAchievement(int world, int level, int completeCountOfLevel, int completeCountOfAll, Action<bool>? callBack)
    {
    }
}
