using Tracery.Engine.Audio;
using Tracery.Engine.Core;
using Tracery.Engine.Input;
using Tracery.Engine.Reactive;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Hosting;

/// <summary>The one place where the engine's per-frame systems are plugged into a loop, for the app and the tests alike.</summary>
public static class EngineSystems
{
    /// <summary>
    /// Plugs tweens and reactive streams into <paramref name="loop"/>, input when a pointer or a
    /// keyboard is given and sound when an audio backend is; devices not given stay as they were
    /// plugged before (a test's own). Attaching again never runs a system twice.
    /// </summary>
    public static void Attach(EngineLoop loop, IPointerSource? pointer = null, IKeyboardSource? keyboard = null, IAudioBackend? audio = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Tweening.Attach(loop);
        ReactiveLoop.Attach(loop);
        if (pointer is not null || keyboard is not null)
        {
            InputModule.Attach(loop, pointer, keyboard);
        }

        if (audio is not null)
        {
            AudioOutput.Attach(loop, audio);
        }
    }
}
