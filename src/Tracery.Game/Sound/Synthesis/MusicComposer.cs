/*
 * Builds a looping music clip by adding voices to one sample buffer. Render lays pads, bass and
 * any arpeggio bar by bar, then the melody, then any sparkles, and echoes bell-led pieces before
 * making the clip. Melody and sparkles share one seeded random generator, so adding, removing or
 * reordering a draw changes the notes that follow. Pitches count semitones, 12 to the octave;
 * times are in seconds.
 */
using Tracery.Engine.Audio;

namespace Tracery.Game.Sound.Synthesis;

/// <summary>
/// Renders a <see cref="MusicStyle"/> into a seamless loop: a pad chord and bass each bar, an
/// optional arpeggio, and a melody whose second phrase answers the first in the same rhythm.
/// The same style always renders the same samples.
/// </summary>
internal static class MusicComposer
{
    public const int SampleRate = 22050;

    /// <summary>Peak level of music: well under the effects, so a long session stays restful.</summary>
    public const float Peak = 0.3f;

    /// <summary>
    /// Onsets within a bar in eighths, 0 to 7; 0 and 4 are the strong places where AddMelody uses
    /// chord tones.
    /// </summary>
    private static readonly int[][] rhythmPatterns =
    [
        [0, 3, 4, 6],
        [0, 2, 4],
        [0, 4, 6],
        [0, 3, 6],
        [0, 2, 3, 4, 6],
        [0, 6],
    ];

    public static AudioClip Render(MusicStyle style)
    {
        var beat = 60.0 / style.BeatsPerMinute;
        var bar = beat * 4;
        // One chord fills one bar, so BassRoots needs at least as many entries as Chords.
        var bars = style.Chords.Length;
        var buffer = new SampleBuffer(SampleRate, (int)Math.Round(bars * bar * SampleRate), wraps: true);
        var random = new Random((int)style.Seed);

        for (var i = 0; i < bars; i++)
        {
            var start = i * bar;
            foreach (var note in style.Chords[i])
            {
                Voices.Pad(buffer, start, note, bar - 0.15, 0.07f, attack: 0.5, release: 1.1);
            }

            Voices.Bass(buffer, start, style.BassRoots[i], 1.1, 0.32f);
            Voices.Bass(buffer, start + (2 * beat), style.BassRoots[i], 0.8, 0.2f);
            if (style.Arpeggio)
            {
                AddArpeggio(buffer, style.Chords[i], start, beat);
            }
        }

        AddMelody(buffer, style, bar, random);
        if (style.Sparkles)
        {
            AddSparkles(buffer, style, beat, random);
        }

        if (style.Lead == MusicVoice.Bell)
        {
            // Runs after the voices are mixed in, so the echo covers the whole piece, not just the
            // lead.
            buffer.Echo(beat * 0.75, 0.42f, 0.55f);
        }

        return buffer.ToClip(style.Name, Peak);
    }

    private static void AddArpeggio(SampleBuffer buffer, int[] chord, double start, double beat)
    {
        ReadOnlySpan<int> order = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var step = 0; step < 8; step++)
        {
            // The modulo lets a three-note chord use the pattern: index 3 falls back to note 0,
            // giving 0, 1, 2, 0, 2, 1, 2, 0.
            var note = chord[order[step] % chord.Length] + 12;
            var accent = step % 2 == 0 ? 0.11f : 0.075f;
            Voices.Pluck(buffer, start + (step * beat / 2), note, 0.28, accent, harmonics: 4, brightness: 0.5);
        }
    }

    private static void AddMelody(SampleBuffer buffer, MusicStyle style, double bar, Random random)
    {
        var bars = style.Chords.Length;
        var half = bars / 2;
        // With 8 bars, bars 3 and 7 hold and bars 4 to 6 copy 0 to 2; ascending order ensures the
        // copied bar is already filled.
        var rhythms = new int[bars][];
        for (var i = 0; i < bars; i++)
        {
            // Phrase endings hold; the answer phrase reuses the question's rhythm so the tune is memorable.
            rhythms[i] = i == half - 1 || i == bars - 1 ? [0, 4]
                : i >= half ? rhythms[i - half]
                : rhythmPatterns[random.Next(rhythmPatterns.Length)];
        }

        var pitch = 76;
        for (var i = 0; i < bars; i++)
        {
            foreach (var eighth in rhythms[i])
            {
                var strong = eighth % 4 == 0;
                pitch = strong ? NearestChordTone(style.Chords[i], pitch, random) : Step(style.MelodyPitchClasses, pitch, random);
                if (i == bars - 1 && eighth == 4)
                {
                    // The last note moves to the nearest tonic, at most 6 semitones away, so the
                    // tune resolves before it loops.
                    pitch = NearestPitchClass(style.Tonic, pitch);
                }

                var start = (i * bar) + (eighth * bar / 8);
                var velocity = strong ? 0.2f : 0.15f;
                if (style.Lead == MusicVoice.Bell)
                {
                    Voices.Bell(buffer, start, pitch, 0.9, velocity);
                }
                else
                {
                    Voices.Pluck(buffer, start, pitch, 0.5, velocity);
                }
            }
        }
    }

    private static void AddSparkles(SampleBuffer buffer, MusicStyle style, double beat, Random random)
    {
        var eighths = style.Chords.Length * 8;
        for (var e = 0; e < eighths; e++)
        {
            if (random.NextDouble() < 0.12)
            {
                var pitchClass = style.MelodyPitchClasses[random.Next(style.MelodyPitchClasses.Length)];
                Voices.Bell(buffer, e * beat / 2, 96 + pitchClass, 0.5, 0.05f);
            }
        }
    }

    /// <summary>
    /// Each chord note is sought around a pitch shifted by -2 to 2, which varies the choice, but
    /// distance is measured from the unshifted pitch.
    /// </summary>
    private static int NearestChordTone(int[] chord, int pitch, Random random)
    {
        var best = pitch;
        var bestDistance = int.MaxValue;
        foreach (var note in chord)
        {
            var candidate = NearestPitchClass(note % 12, pitch + random.Next(-2, 3));
            var distance = Math.Abs(candidate - pitch);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return Math.Clamp(best, 69, 88);
    }

    /// <summary>
    /// Moves one or two scale notes. Going up two from 76 in classes 0, 2, 4, 7, 9, it counts 79
    /// and returns 81. At least one class must lie in 0 to 11, or the loop never ends.
    /// </summary>
    private static int Step(int[] pitchClasses, int pitch, Random random)
    {
        // Lean back towards the middle of the range so the melody never wanders off.
        var direction = pitch > 80 ? -1 : pitch < 72 ? 1 : random.Next(2) == 0 ? -1 : 1;
        var steps = random.Next(1, 3);
        var note = pitch;
        while (steps > 0)
        {
            note += direction;
            if (Array.IndexOf(pitchClasses, ((note % 12) + 12) % 12) >= 0)
            {
                steps--;
            }
        }

        return note;
    }

    /// <summary>
    /// Compares the match at or under the pitch with the one 12 higher. For class 0, pitch 76 gives
    /// 72 and 79 gives 84; a tie such as 78 goes down to 72.
    /// </summary>
    private static int NearestPitchClass(int pitchClass, int pitch)
    {
        var below = pitch - ((((pitch - pitchClass) % 12) + 12) % 12);
        return pitch - below <= below + 12 - pitch ? below : below + 12;
    }
}
