using Tracery.Engine.Scene;
using Tracery.Game.Economy;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Screens;

/// <summary>The locked dialog, for a level and for a stage.</summary>
public sealed partial class DialogManager
{
    public Func<Node>? lockedDialogTemplate;

    /// <summary>A locked level, offered for <paramref name="itemElement"/> (its catalogue unlock item, or none).</summary>
    public LockedDialogController ShowLockedDialog(int worldNumber, int areaNumber, ItemElement? itemElement)
    {
        var dialog = MakeLocked();
        dialog.Show(worldNumber, areaNumber, itemElement);
        return dialog;
    }

    /// <summary>A locked stage; <paramref name="onUnlock"/> runs once the unlock is saved.</summary>
    public LockedDialogController ShowStageLockedDialog(int worldNumber, int levelNumber, int stageNumber, Action? onUnlock)
    {
        var dialog = MakeLocked();
        dialog.ShowStage(worldNumber, levelNumber, stageNumber, onUnlock);
        return dialog;
    }

    private LockedDialogController MakeLocked()
    {
        ArgumentNullException.ThrowIfNull(lockedDialogTemplate);
        return Node.Instantiate<LockedDialogController>(lockedDialogTemplate, Node);
    }
}
