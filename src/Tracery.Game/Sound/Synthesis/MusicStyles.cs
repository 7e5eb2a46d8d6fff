/*
 * Fixed recipes for six music loops, three per world, held as shared data that a renderer turns
 * into sound. In each recipe, Chords and BassRoots run in parallel, eight bars long, so an edit to
 * one needs the matching edit to the other. Each bass root has the pitch class of its chord's
 * lowest note, and each melody scale has five notes and starts on the tonic.
 */
namespace Tracery.Game.Sound.Synthesis;

/// <summary>
/// The loops of the two worlds. Basic is daylight: major keys, plucked strings, a gentle
/// arpeggio. Luminous is the night sky: slower, Lydian and minor colours, bells in an echo and
/// a scatter of high twinkles.
/// </summary>
internal static class MusicStyles
{
    /// <summary>
    /// The last bar's C, F, G and B flat over a C bass lead back to the F chord of bar one.
    /// </summary>
    public static readonly MusicStyle BasicMenu = new(
        "basic-menu", 84,
        [[53, 57, 60, 64], [50, 57, 60, 65], [46, 53, 57, 62], [48, 55, 60, 64], [45, 52, 55, 60], [50, 57, 60, 65], [43, 50, 53, 58], [48, 53, 55, 58]],
        [41, 38, 46, 36, 45, 38, 43, 36],
        [5, 7, 9, 0, 2], Tonic: 5, MusicVoice.Pluck, Arpeggio: false, Sparkles: false, Seed: 11);

    /// <summary>
    /// 60 and 48 both reduce to pitch class 0 (note % 12), the tonic here.
    /// </summary>
    public static readonly MusicStyle BasicPlayCalm = new(
        "basic-play-1", 76,
        [[48, 52, 55, 60], [45, 52, 57, 60], [41, 48, 53, 57], [43, 50, 55, 59], [48, 52, 55, 60], [40, 47, 52, 55], [41, 48, 53, 57], [43, 50, 55, 59]],
        [36, 45, 41, 43, 36, 40, 41, 43],
        [0, 2, 4, 7, 9], Tonic: 0, MusicVoice.Pluck, Arpeggio: true, Sparkles: false, Seed: 23);

    public static readonly MusicStyle BasicPlayBright = new(
        "basic-play-2", 80,
        [[40, 47, 50, 55], [36, 43, 47, 52], [43, 47, 50, 55], [38, 45, 50, 54], [40, 47, 50, 55], [36, 43, 47, 52], [45, 48, 52, 55], [38, 45, 50, 54]],
        [40, 36, 43, 38, 40, 36, 45, 38],
        [7, 9, 11, 2, 4], Tonic: 7, MusicVoice.Pluck, Arpeggio: true, Sparkles: false, Seed: 37);

    /// <summary>
    /// The bass holds D (38) for four bars while the chords alternate above it; their G sharp (56)
    /// gives the Lydian raised fourth.
    /// </summary>
    public static readonly MusicStyle LuminousMenu = new(
        "luminous-menu", 66,
        [[50, 54, 57, 61], [50, 52, 56, 59], [50, 54, 57, 61], [50, 52, 56, 59], [47, 50, 54, 57], [43, 50, 54, 59], [40, 47, 50, 55], [45, 50, 52, 57]],
        [38, 38, 38, 38, 35, 43, 40, 45],
        [2, 4, 6, 9, 11], Tonic: 2, MusicVoice.Bell, Arpeggio: false, Sparkles: true, Seed: 41);

    /// <summary>
    /// The closing E major chord brings in G sharp (56), outside the melody scale, to pull back to
    /// A minor.
    /// </summary>
    public static readonly MusicStyle LuminousPlayDrift = new(
        "luminous-play-1", 70,
        [[45, 52, 55, 59], [41, 48, 52, 57], [48, 52, 55, 59], [43, 50, 52, 55], [45, 52, 55, 59], [41, 48, 52, 57], [48, 52, 55, 59], [40, 47, 52, 56]],
        [45, 41, 36, 43, 45, 41, 36, 40],
        [9, 0, 2, 4, 7], Tonic: 9, MusicVoice.Bell, Arpeggio: false, Sparkles: true, Seed: 53);

    /// <summary>
    /// Same five pitch classes as BasicPlayBright, but centred on E instead of G.
    /// </summary>
    public static readonly MusicStyle LuminousPlayDeep = new(
        "luminous-play-2", 64,
        [[40, 47, 54, 55], [36, 47, 52, 55], [45, 48, 52, 55], [47, 52, 54, 59], [40, 47, 54, 55], [43, 50, 54, 59], [36, 47, 52, 55], [38, 45, 50, 54]],
        [40, 36, 45, 47, 40, 43, 36, 38],
        [4, 7, 9, 11, 2], Tonic: 4, MusicVoice.Bell, Arpeggio: true, Sparkles: true, Seed: 67);
}
