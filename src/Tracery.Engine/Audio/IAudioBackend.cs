namespace Tracery.Engine.Audio;

/// <summary>
/// Sound output. With no audio device <see cref="IsAvailable"/> is false and every call is a
/// harmless no-op that returns <see cref="AudioVoice.None"/>.
/// </summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/>; several voices of one clip may overlap. A looping voice repeats seamlessly until stopped.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Called once a frame on the main thread (refills streams, reaps finished voices).</summary>
    void Update();
}
