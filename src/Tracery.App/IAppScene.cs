using Tracery.Engine;
using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Engine.Storage;

namespace Tracery.App;

/// <summary>What the app shows: builds its nodes once the engine runs, and hears the native host's messages.</summary>
public interface IAppScene
{
    /// <summary>The colour behind everything the scene draws.</summary>
    Color Ground { get; }

    /// <summary>Builds the scene's root nodes into <paramref name="loop"/> and plugs the engine's systems and <paramref name="devices"/> into it (<see cref="EngineSystems"/>); called once, before the first frame.</summary>
    void Build(EngineLoop loop, IPreferenceStore preferences, SceneDevices devices);

    /// <summary>Whether host messages can be taken now; until then they wait in their queue.</summary>
    bool HostMessagesReady => true;

    /// <summary>One native host message, on the main thread, before the frame's updates.</summary>
    void ReceiveHostMessage(string message);

    /// <summary>Called after each frame is drawn, before it is shown; false asks the app to quit after this frame.</summary>
    bool AfterDraw() => true;
}
