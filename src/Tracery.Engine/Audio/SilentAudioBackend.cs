namespace Tracery.Engine.Audio;

/// <summary>
/// The backend used when there is no audio device (and in tests): nothing is heard, nothing fails.
/// Channels keep track of what would be playing themselves, so the game behaves the same.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public int PlayRequests { get; private set; }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayRequests++;
        return AudioVoice.None;
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public bool IsPlaying(AudioVoice voice) => false;

    public void Update()
    {
    }
}
