using Tracery.Engine.Scene;
using Tracery.Game.Economy;
using Tracery.Game.Layout.Dialogs;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Rewards;

/// <summary>
/// The hint economy's scene objects: the reference time and the daily bonus, each a root of its
/// own made with the scene (the home buttons find them when they start), and the bonus dialog.
/// </summary>
public static class EconomyLayout
{
    public static void Build(DialogManager dialogManager)
    {
        ArgumentNullException.ThrowIfNull(dialogManager);
        var serverTime = new Node("ServerTimeManager");
        serverTime.AddComponent<ServerTimeManager>();
        serverTime.SetParent(null, false);
        var dailyBonus = new Node("DailyBonusManager");
        dailyBonus.AddComponent<DailyBonusManager>();
        dailyBonus.SetParent(null, false);
        dialogManager.dailyBonusDialog = DailyBonusDialogLayout.Build;
    }
}
