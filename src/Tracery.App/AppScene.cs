using Tracery.Engine.Scene;
using Tracery.Engine.Storage;

namespace Tracery.App;

/// <summary>What the app shows: builds its nodes once the engine runs, and hears the native host's messages.</summary>
public interface IAppScene
{
    /// <summary>Builds the scene's root nodes; called once, before the first frame.</summary>
    void Build(IPreferenceStore preferences);

    /// <summary>One native host message, on the main thread, before the frame's updates.</summary>
    void ReceiveHostMessage(string message);
}
