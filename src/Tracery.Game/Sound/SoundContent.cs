using Tracery.Engine.Audio;

namespace Tracery.Game.Sound;

/// <summary>
/// The clips the sound manager is given: the four effects at once, and the music as work that
/// may run on a worker thread (it touches nothing of the scene).
/// </summary>
public sealed record SoundContent(AudioClip Select, AudioClip ConnectOne, AudioClip ConnectAll, AudioClip Hint, Func<List<SoundManager.AudioClipSet>> MakeMusic)
{
    /// <summary>The game's synthesised sounds: effects rendered now, each world's music when <see cref="MakeMusic"/> runs.</summary>
    public static SoundContent From(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return new SoundContent(library.Select, library.ConnectOne, library.ConnectAll, library.Hint, () =>
        {
            var sets = new List<SoundManager.AudioClipSet>(library.WorldCount);
            for (var world = 0; world < library.WorldCount; world++)
            {
                sets.Add(new SoundManager.AudioClipSet
                {
                    WorldNubmer = world,
                    MainBgmAudioClip = library.MenuMusic(world),
                    GameBgmAudioClipList = [.. library.PlayMusic(world)],
                });
            }

            return sets;
        });
    }
}
