/*
 * Maps one host word onto two AdFramework settings; RequestRewardedVideo reads the first to decide
 * between granting at once and showing the video.
 */
using System.Globalization;
using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge.Commands;

/// <summary>Switches simulated rewards (and, the other way round, the reward icon), or logs them.</summary>
public sealed class Reward : ICmdExecutor
{
    public void Execute(string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        switch (value.Length)
        {
            case 0:
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}\nTrue 表示直接发放奖励，无激励角标;False 反之", AdFramework.SimulatedRewards));
                return;
            case 1:
                // Parsing comes before both writes, so unreadable text changes neither setting.
                var simulated = CommandArguments.ParseBool(value[0]);
                AdFramework.SimulatedRewards = simulated;
                // "Reward True" hides the icon, "Reward False" brings it back.
                AdFramework.ShowRewardIcon = !simulated;
                return;
            default:
                throw CommandArguments.WrongCount(nameof(Reward), value.Length);
        }
    }
}
