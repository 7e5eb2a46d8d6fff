using Tracery.Engine.Scene;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Screens;

/// <summary>The daily bonus dialog, made under the manager like every dialog that is not an information.</summary>
public sealed partial class DialogManager
{
    public Func<Node>? dailyBonusDialog;

    /// <summary>The dialog that slides in after the daily bonus was taken; it closes itself.</summary>
    public DailyBonusDialogController ShowDailyBonusDialog() => Make<DailyBonusDialogController>(dailyBonusDialog);
}
