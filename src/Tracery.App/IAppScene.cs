using Tracery.Engine;
using Tracery.Engine.Storage;

namespace Tracery.App;

/// <summary>What the app shows: builds its nodes once the engine runs, and hears the native host's messages.</summary>
public interface IAppScene
{
    /// <summary>The colour behind everything the scene draws.</summary>
    Color Ground { get; }

    /// <summary>Builds the scene's root nodes; called once, before the first frame.</summary>
    void Build(IPreferenceStore preferences);

    /// <summary>One native host message, on the main thread, before the frame's updates.</summary>
    void ReceiveHostMessage(string message);
}
