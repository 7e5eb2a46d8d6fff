using Tracery.Engine.Scene;
using Tracery.Engine.Storage;

namespace Tracery.App.Demo;

/// <summary>The demonstration scene shown until the game's own screens exist.</summary>
public sealed class DemoScene : IAppScene
{
    public void Build(IPreferenceStore preferences)
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Engine.Layout.Canvas>();
        canvas.SetParent(null, false);
    }

    public void ReceiveHostMessage(string message)
    {
    }
}
