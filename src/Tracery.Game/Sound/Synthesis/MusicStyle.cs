namespace Tracery.Game.Sound.Synthesis;

/// <summary>
/// What a music loop is made of: one chord a bar (MIDI voicings), the bass root of each bar,
/// the scale the melody walks on (pitch classes), and the sound of the world it belongs to.
/// </summary>
internal sealed record MusicStyle(
    string Name,
    int BeatsPerMinute,
    int[][] Chords,
    int[] BassRoots,
    int[] MelodyPitchClasses,
    int Tonic,
    MusicVoice Lead,
    bool Arpeggio,
    bool Sparkles,
    uint Seed);
