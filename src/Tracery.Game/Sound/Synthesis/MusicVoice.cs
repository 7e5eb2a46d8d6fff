namespace Tracery.Game.Sound.Synthesis;

internal enum MusicVoice
{
    /// <summary>Daylight: plucked melody over a dry mix.</summary>
    Pluck,

    /// <summary>Night sky: bells in a wide echo.</summary>
    Bell,
}
