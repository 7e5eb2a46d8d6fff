/*
 * Checks that Create hands out one shared Android helper whose calls accept null callbacks and
 * answer before they return.
 */
using Tracery.Game.Screens;

namespace Tracery.Game.Tests.Screens;

public sealed class GameServiceHelperTests
{
    [Fact]
    public void OneHelperPerProcessThatSignsInAndSubmitsAtOnce()
    {
        var helper = GameServiceHelper.Create();
        var answers = new List<bool>();

        helper.Auth(answers.Add);
        helper.SubmitLeaderBoard(0, 120, answers.Add);
        helper.SubmitStageClearAchievement(0, 1, 25, 75, answers.Add);
        helper.Auth(null);
        helper.SubmitLeaderBoard(1, 3, null);
        helper.ShowLeaderboardUI();
        helper.ShowAchievementsUI();

        Assert.Same(helper, GameServiceHelper.Create());
        Assert.IsType<GameServiceHelperAndroid>(helper);
        // Three calls are given the callback but two answers are expected, so one of them does not
        // report back.
        Assert.Equal([true, true], answers);
        Assert.Equal((500, 50), (GameServiceHelper.StageCountTotal, GameServiceHelper.StageCountPerLevel));
    }
}
