/*
 * Works on the orientation field of the installed AutoAdSettings, replacing the value its Awake
 * derived from the screen's shape.
 */
using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge.Commands;

/// <summary>Stores the orientation (0 landscape, 1 portrait, other numbers as they come), or logs it.</summary>
public sealed class SetOrientation : ICmdExecutor
{
    public void Execute(string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var settings = AutoAdSettings.Instance ?? throw new CmdException("No AutoAdSettings receiver is alive.");
        switch (value.Length)
        {
            case 0:
                Log.Info(settings.orientation.ToString());
                return;
            case 1:
                // The cast checks no range: "SetOrientation 7" stores 7, while non-numeric text
                // throws first and leaves the field alone.
                settings.orientation = (Ori)CommandArguments.ParseInt(value[0]);
                return;
            default:
                throw CommandArguments.WrongCount(nameof(SetOrientation), value.Length);
        }
    }
}
