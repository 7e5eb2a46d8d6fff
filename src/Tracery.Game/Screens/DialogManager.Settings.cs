/*
 * Makes the settings panel under the manager's own node, not in the top-most layer.
 */
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Screens;

/// <summary>The settings panel.</summary>
public sealed partial class DialogManager
{
    public Func<Node>? settingsDialogTemplate;

    /// <summary>
    /// Throws ArgumentNullException while settingsDialogTemplate is unset.
    /// </summary>
    public SettingsDialogController ShowSettingsDialog() => Make<SettingsDialogController>(settingsDialogTemplate);
}
