using Tracery.Engine;
using Tracery.Engine.Storage;

namespace Tracery.App.Demo;

/// <summary>The demonstration scene shown until the game's own screens exist.</summary>
public sealed class DemoScene : IAppScene
{
    public Color Ground => DemoPalette.Ground;

    public void Build(IPreferenceStore preferences) => DemoLayout.Build().Bind(preferences);

    public void ReceiveHostMessage(string message)
    {
        // Nothing in the demonstration answers the native host; the app has logged the message.
    }
}
