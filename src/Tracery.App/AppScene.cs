using Tracery.Engine.Hosting;
using Tracery.Engine.Storage;

namespace Tracery.App;

/// <summary>What the app shows: builds its nodes once the engine runs, and hears the native host's messages.</summary>
public interface IAppScene
{
    /// <summary>Builds the scene's root nodes into <paramref name="loop"/>; called once, before the first frame.</summary>
    void Build(EngineLoop loop, IAppBackend backend, IPreferenceStore preferences);

    /// <summary>One native host message, on the main thread, before the frame's updates.</summary>
    void ReceiveHostMessage(string message);
}
