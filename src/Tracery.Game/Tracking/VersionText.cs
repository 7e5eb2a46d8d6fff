using System.Globalization;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Content;

namespace Tracery.Game.Tracking;

/// <summary>The version label of the home screen: writes the build's version into the label on its object.</summary>
public sealed class VersionText : Behaviour
{
    /// <summary>The label's format, the version at {0}.</summary>
    public string format = "{0}";

    public static string Text(string format) => string.Format(CultureInfo.InvariantCulture, format, BuildSettings.Current.BundleVersion);

    protected override void Start()
    {
        if (Node.GetComponent<Label>() is { } label)
        {
            label.Text = Text(format);
        }
    }
}
