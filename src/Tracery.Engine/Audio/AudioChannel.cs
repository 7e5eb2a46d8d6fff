using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Audio;

/// <summary>
/// A sound source on a node, like a music or effect channel: one clip of its own (played from the
/// start, looping or not) plus any number of overlapping one-shots.
/// <see cref="IsPlaying"/> covers both and is worked out from real time and the clips' lengths,
/// so it turns true the moment playback is asked, and reads the same with or without a sound
/// device. Volume and mute apply at once to what is already playing; a muted or zero-volume
/// channel keeps playing silently. Disabling or destroying the channel stops it.
/// </summary>
public sealed class AudioChannel : Behaviour
{
    private readonly List<Voice> oneShots = [];
    private Voice main;
    private float volume = 1f;
    private bool mute;

    /// <summary>The channel's own clip. Changing it does not stop what is playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when playback starts.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            var now = Now;
            if (main.IsPlayingAt(now))
            {
                return true;
            }

            foreach (var shot in oneShots)
            {
                if (shot.IsPlayingAt(now))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static double Now => Time.RealtimeSinceStartupAsDouble;

    private float Audible => mute ? 0f : volume;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the channel's own playback (one-shots go on).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is not { } clip)
        {
            return;
        }

        main = new Voice(AudioOutput.Backend.Play(clip, Audible, Loop), clip, Now, Loop, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the channel's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var now = Now;
        oneShots.RemoveAll(shot => !shot.IsPlayingAt(now));
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add(new Voice(AudioOutput.Backend.Play(clip, Audible * scale, false), clip, now, false, scale));
    }

    /// <summary>Stops the clip and every one-shot at once; <see cref="Clip"/> stays set.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
        {
            AudioOutput.Backend.Stop(shot.Handle);
        }

        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (main.Clip is not null)
        {
            AudioOutput.Backend.Stop(main.Handle);
        }

        main = default;
    }

    private void ApplyVolume()
    {
        if (main.Clip is not null)
        {
            AudioOutput.Backend.SetVolume(main.Handle, Audible);
        }

        foreach (var shot in oneShots)
        {
            AudioOutput.Backend.SetVolume(shot.Handle, Audible * shot.Scale);
        }
    }

    private readonly record struct Voice(AudioVoice Handle, AudioClip? Clip, double StartedAt, bool Loops, float Scale)
    {
        public bool IsPlayingAt(double now) =>
            Clip is not null && (Loops ? Clip.FrameCount > 0 : now < StartedAt + Clip.LengthSeconds);
    }
}
