using Tracery.Engine.Audio;

namespace Tracery.Game.Sound;

public sealed partial class SoundManager
{
    /// <summary>One world's music: the menu loop and the loops of play.</summary>
    public sealed class AudioClipSet
    {
        /// <summary>Informative only: lookups go by the set's place in the list.</summary>
        public int WorldNubmer { get; set; }

        public AudioClip? MainBgmAudioClip { get; set; }

        public List<AudioClip> GameBgmAudioClipList { get; set; } = [];

        /// <summary>A play loop drawn at random; two draws in a row may give the same one.</summary>
        /// <exception cref="InvalidOperationException">The list is empty.</exception>
        public AudioClip GetRandomMainBgm() => GameBgmAudioClipList.Random();
    }
}
