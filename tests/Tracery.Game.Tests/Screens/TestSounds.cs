/*
 * Supplies clips that tests can recognise by reference, in the SoundContent shape the scene
 * expects. Make builds the object first and then its Content, whose music function hands out the
 * same clip objects that the properties expose.
 */
using Tracery.Engine.Audio;
using Tracery.Game.Sound;

namespace Tracery.Game.Tests.Screens;

/// <summary>Short silent clips standing in for the game's sounds: two play loops in the Basic world, one in the Luminous world.</summary>
internal sealed class TestSounds
{
    private TestSounds()
    {
    }

    public AudioClip Select { get; } = Clip("select", 0.2);

    public AudioClip ConnectOne { get; } = Clip("connect-one", 0.2);

    public AudioClip BasicMenu { get; } = Clip("basic-menu", 4);

    public AudioClip LuminousMenu { get; } = Clip("luminous-menu", 4);

    public AudioClip[] BasicPlay { get; } = [Clip("basic-play-1", 4), Clip("basic-play-2", 4)];

    public AudioClip LuminousPlay { get; } = Clip("luminous-play", 4);

    /// <summary>
    /// Set by Make after construction, because the music function refers to the object's own clips;
    /// it is null until then.
    /// </summary>
    public SoundContent Content { get; private set; } = null!;

    public static TestSounds Make()
    {
        var sounds = new TestSounds();
        // The last argument runs on each call and builds new sets around the same clips, so
        // comparing by reference holds however often it is called.
        sounds.Content = new SoundContent(sounds.Select, sounds.ConnectOne, Clip("connect-all", 0.5), Clip("hint", 0.5), () =>
        [
            new SoundManager.AudioClipSet { WorldNubmer = 0, MainBgmAudioClip = sounds.BasicMenu, GameBgmAudioClipList = [.. sounds.BasicPlay] },
            new SoundManager.AudioClipSet { WorldNubmer = 1, MainBgmAudioClip = sounds.LuminousMenu, GameBgmAudioClipList = [sounds.LuminousPlay] },
        ]);
        return sounds;
    }

    /// <summary>
    /// The array length is 8000 samples per second of sound: 0.2 seconds give 1,600 samples and 4
    /// seconds give 32,000.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 8000, 1, new short[(int)(8000 * seconds)]);
}
