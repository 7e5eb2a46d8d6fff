namespace Tracery.Game.Screens;

/// <summary>The platform's game services: sign-in, leaderboards and achievements. Each callback takes whether it worked.</summary>
public interface IGameServiceHelper
{
    void Auth(Action<bool>? callBack);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    void SubmitLeaderBoard(int world, long score, Action<bool>? callBack);

    void SubmitStageClearAchievement(int world, int level, int completeCountOfLevel, int completeCountOfAll, Action<bool>? callBack);
}
