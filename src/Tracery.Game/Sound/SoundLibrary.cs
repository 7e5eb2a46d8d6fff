using Tracery.Engine.Audio;
using Tracery.Game.Sound.Synthesis;

namespace Tracery.Game.Sound;

/// <summary>
/// Every clip the game plays, synthesised on first use and kept. Clips render
/// deterministically, and each is safe to warm up on a worker thread before the scene needs it.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Lazy<AudioClip> select = new(EffectSounds.Select);
    private readonly Lazy<AudioClip> connectOne = new(EffectSounds.ConnectOne);
    private readonly Lazy<AudioClip> connectAll = new(EffectSounds.ConnectAll);
    private readonly Lazy<AudioClip> hint = new(EffectSounds.Hint);
    private readonly Lazy<AudioClip>[] menuMusic;
    private readonly Lazy<AudioClip>[][] playMusic;

    public SoundLibrary()
    {
        menuMusic =
        [
            Music(MusicStyles.BasicMenu),
            Music(MusicStyles.LuminousMenu),
        ];
        playMusic =
        [
            [Music(MusicStyles.BasicPlayCalm), Music(MusicStyles.BasicPlayBright)],
            [Music(MusicStyles.LuminousPlayDrift), Music(MusicStyles.LuminousPlayDeep)],
        ];
    }

    /// <summary>Number of worlds that have music.</summary>
    public int WorldCount => menuMusic.Length;

    public AudioClip Select => select.Value;

    public AudioClip ConnectOne => connectOne.Value;

    public AudioClip ConnectAll => connectAll.Value;

    public AudioClip Hint => hint.Value;

    public AudioClip MenuMusic(int world) => menuMusic[world].Value;

    public IReadOnlyList<AudioClip> PlayMusic(int world) => Array.ConvertAll(playMusic[world], clip => clip.Value);

    /// <summary>Renders every clip now (for a warm-up task, or to measure).</summary>
    public void RenderAll()
    {
        _ = Select;
        _ = ConnectOne;
        _ = ConnectAll;
        _ = Hint;
        for (var world = 0; world < WorldCount; world++)
        {
            _ = MenuMusic(world);
            _ = PlayMusic(world);
        }
    }

    private static Lazy<AudioClip> Music(MusicStyle style) => new(() => MusicComposer.Render(style));
}
