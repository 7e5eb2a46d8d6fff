using Tracery.Engine.Core;

namespace Tracery.Engine.Audio;

/// <summary>
/// The process-wide sound output that <see cref="AudioChannel"/>s play through. Until the app
/// attaches a device it is silent; <see cref="EngineState.ResetAll"/> makes it silent again.
/// </summary>
public static class AudioOutput
{
    private static IDisposable? attachment;

    static AudioOutput() => EngineState.AddResetHook(Reset);

    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Plays through <paramref name="backend"/> and lets it refill and reap its voices once a frame, at the end of the frame.</summary>
    /// <returns>Disposing it stops the per-frame update. Attaching again first stops the previous one.</returns>
    public static IDisposable Attach(EngineLoop loop, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(backend);
        attachment?.Dispose();
        Backend = backend;
        attachment = loop.AddSystem(EnginePhase.EndOfFrame, static () => Backend.Update());
        return attachment;
    }

    public static void Reset() => Backend = new SilentAudioBackend();
}
