/*
 * Stands in for a sound device by keeping records only: Play notes the clip in Started and files a
 * voice under a new id, and Stop and SetVolume rewrite that entry without removing it. Tests can
 * so count starts over a whole run and read the volumes of what still plays.
 */
using Tracery.Engine.Audio;

namespace Tracery.Game.Tests.Screens;

/// <summary>A sound device that keeps every voice it was asked to play, with its volume.</summary>
internal sealed class CountingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Playing)> voices = [];
    private int next = 1;

    public bool IsAvailable => true;

    public List<AudioClip> Started { get; } = [];

    public int StartsOf(AudioClip clip) => Started.Count(started => ReferenceEquals(started, clip));

    /// <summary>The volumes of the voices still playing <paramref name="clip"/>.</summary>
    public IEnumerable<float> VolumesOf(AudioClip clip) =>
        voices.Values.Where(voice => voice.Playing && ReferenceEquals(voice.Clip, clip)).Select(voice => voice.Volume);

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Started.Add(clip);
        voices[next] = (clip, volume, true);
        return new AudioVoice(next++);
    }

    public void Stop(AudioVoice voice)
    {
        // An unknown id is ignored.
        if (voices.TryGetValue(voice.Id, out var known))
        {
            voices[voice.Id] = known with { Playing = false };
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var known))
        {
            voices[voice.Id] = known with { Volume = volume };
        }
    }

    public bool IsPlaying(AudioVoice voice) => voices.TryGetValue(voice.Id, out var known) && known.Playing;

    /// <summary>
    /// Time ends no voice: even a clip started without loop counts as playing until Stop is called
    /// for it.
    /// </summary>
    public void Update()
    {
    }
}
