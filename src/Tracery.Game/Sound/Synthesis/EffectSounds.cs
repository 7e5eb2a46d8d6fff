/*
 * Synthesises the short clips for selecting, connecting and hints. Each method sizes a
 * non-wrapping buffer from a length in seconds, mixes voices into it at start times in seconds,
 * and turns it into a named clip with its own level. Nothing is cached here: each call renders
 * afresh, and SoundLibrary keeps the results.
 */
using Tracery.Engine.Audio;

namespace Tracery.Game.Sound.Synthesis;

/// <summary>The four effects. Each is short and sits above the music without startling.</summary>
internal static class EffectSounds
{
    public const int SampleRate = 44100;

    public static AudioClip Select()
    {
        var buffer = new SampleBuffer(SampleRate, (int)(0.08 * SampleRate), wraps: false);
        Voices.Click(buffer, 0, 1f, seed: 0x5EED);
        return buffer.ToClip("se-select", 0.5f);
    }

    public static AudioClip ConnectOne()
    {
        var buffer = new SampleBuffer(SampleRate, (int)(0.7 * SampleRate), wraps: false);
        Voices.Pluck(buffer, 0, 84, 0.16, 1f, harmonics: 8, brightness: 0.75);
        Voices.Bell(buffer, 0, 96, 0.12, 0.25f);
        return buffer.ToClip("se-connect-one", 0.6f);
    }

    public static AudioClip ConnectAll()
    {
        var buffer = new SampleBuffer(SampleRate, (int)(1.6 * SampleRate), wraps: false);
        ReadOnlySpan<int> chord = [72, 76, 79, 84];
        for (var i = 0; i < chord.Length; i++)
        {
            // Notes enter 0.055 s apart, the last at 0.165 s, so the chord is rolled; a pluck an
            // octave lower doubles each bell.
            Voices.Bell(buffer, i * 0.055, chord[i], 0.55, 0.8f);
            Voices.Pluck(buffer, i * 0.055, chord[i] - 12, 0.3, 0.35f);
        }

        return buffer.ToClip("se-connect-all", 0.7f);
    }

    public static AudioClip Hint()
    {
        var buffer = new SampleBuffer(SampleRate, (int)(1.2 * SampleRate), wraps: false);
        Voices.Bell(buffer, 0, 88, 0.45, 1f);
        Voices.Bell(buffer, 0.09, 95, 0.4, 0.7f);
        return buffer.ToClip("se-hint", 0.45f);
    }
}
