/*
 * Reads or sets Enabled on the current EyeManager for one host line; a throw ends as a logged
 * error in CmdManager.Execute.
 */
using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge.Commands;

/// <summary>Switches the eye-care reminder on or off, or logs whether it is on.</summary>
public sealed class EyePanel : ICmdExecutor
{
    public void Execute(string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var eye = EyeManager.Instance ?? throw new CmdException("No EyeManager is alive.");
        switch (value.Length)
        {
            case 0:
                Log.Info(eye.Enabled.ToString());
                return;
            case 1:
                // "EyePanel " with a trailing space arrives as one empty argument, so parsing
                // throws and Enabled keeps its value.
                eye.Enabled = CommandArguments.ParseBool(value[0]);
                return;
            default:
                throw CommandArguments.WrongCount(nameof(EyePanel), value.Length);
        }
    }
}
