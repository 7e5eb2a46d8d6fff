/*
 * Keeps each played voice in a dictionary under its id, where tests read its clip, volume, loop
 * flag and whether it was stopped. Entries are never removed, so stopped voices stay visible.
 */
using Tracery.Engine.Audio;

namespace Tracery.Engine.Tests.Audio;

/// <summary>A device stand-in that hands out voices and remembers what was asked of each.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Raised before use, so the first voice gets id 1.
    /// </summary>
    private int nextId;

    public Dictionary<int, (AudioClip Clip, float Volume, bool Loop, bool Stopped)> Voices { get; } = [];

    public bool IsAvailable => true;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new AudioVoice(++nextId);
        Voices[voice.Id] = (clip, volume, loop, false);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        if (Voices.TryGetValue(voice.Id, out var entry))
        {
            // The entry is a copied tuple, so the change counts only once it is stored back.
            // Unknown ids are ignored.
            Voices[voice.Id] = entry with { Stopped = true };
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Voices.TryGetValue(voice.Id, out var entry))
        {
            Voices[voice.Id] = entry with { Volume = volume };
        }
    }

    public bool IsPlaying(AudioVoice voice) => Voices.TryGetValue(voice.Id, out var entry) && !entry.Stopped;

    public void Update()
    {
    }
}
