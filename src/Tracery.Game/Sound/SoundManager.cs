using Tracery.Engine.Audio;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;

namespace Tracery.Game.Sound;

/// <summary>
/// The scene's one player of music and effects: one music channel and exactly eight effect
/// channels on its own node, all at one volume.
/// </summary>
/// <remarks>
/// The music loops take a while to synthesise, so they may arrive after the first screen asked
/// for music (<see cref="ReceiveMusic"/>). Until then the last request is kept and played the
/// frame the music arrives; effects are there from the start.
/// </remarks>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>Music switches fade the old music out over this long first.</summary>
    public const float MusicFadeSeconds = 0.1f;

    public const int EffectChannelCount = 8;

    /// <summary>Music per world, by world number (0 Basic, 1 Luminous).</summary>
    public List<AudioClipSet> audioClipSetList = [];

    public AudioClip? selectSE;

    public AudioClip? connectOneSE;

    public AudioClip? connectAllSE;

    public AudioClip? hintSE;

    private AudioChannel? bgmAudioSource;
    private AudioChannel[] seAudioSources = [];
    private float currentVolume;

    private float musicGain = 1f;

    private float effectsGain = 1f;
    private (BGMType Type, int WorldNumber)? waitingRequest;

    public enum BGMType
    {
        Main = 0,
        Game = 1,
        Clear = 2,
    }

    public enum SEType
    {
        Select = 0,
        ConnectOne = 1,
        ConnectAll = 2,
        Hint = 3,
    }

    public static SoundManager? Instance { get; private set; }

    /// <summary>Makes <paramref name="manager"/> the scene's sound; the scene's composition calls it once per scene.</summary>
    public static void Install(SoundManager manager) => Instance = manager;

    /// <summary>No sound manager, as in a fresh process.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>The volume last set with <see cref="SetVolume"/>; 0 when never set.</summary>
    public float CurrentVolume => currentVolume;

    /// <summary>The music channel (for tests and diagnostics).</summary>
    public AudioChannel BgmAudioSource => bgmAudioSource ?? throw new InvalidOperationException("The sound manager is not awake yet.");

    /// <summary>The eight effect channels, in the order they are tried.</summary>
    public IReadOnlyList<AudioChannel> SeAudioSources => seAudioSources;

    /// <summary>
    /// Switches the music: nothing when the requested clip is already playing; otherwise the
    /// channel fades to silence over <see cref="MusicFadeSeconds"/> and then loops the new clip
    /// at <see cref="CurrentVolume"/>. Fades already running finish and start their own clip, so
    /// the last request wins. <see cref="BGMType.Clear"/> stops the music at once.
    /// </summary>
    public void PlayBGM(BGMType type, int worldNumber)
    {
        var channel = BgmAudioSource;
        if (type == BGMType.Clear)
        {
            StopBGM();
            return;
        }

        if (worldNumber < 0 || worldNumber >= audioClipSetList.Count)
        {
            // The music is not there yet; the newest wish is played when it comes.
            waitingRequest = (type, worldNumber);
            return;
        }

        waitingRequest = null;
        var clipSet = audioClipSetList[worldNumber];
        var clip = type == BGMType.Main ? clipSet.MainBgmAudioClip : clipSet.GetRandomMainBgm();
        if (ReferenceEquals(channel.Clip, clip) && channel.IsPlaying)
        {
            return;
        }

        channel.DOFade(0f, MusicFadeSeconds).OnComplete(() =>
        {
            channel.Clip = clip;
            channel.Loop = true;
            channel.Volume = currentVolume * musicGain;
            channel.Play();
        });
    }

    /// <summary>
    /// Stops the music at once; the clip stays, so the same music asked again starts over. A
    /// switch still fading is dropped too: stopping is the newest request, and it wins.
    /// </summary>
    public void StopBGM()
    {
        waitingRequest = null;
        BgmAudioSource.DOKill();
        BgmAudioSource.Stop();
    }

    /// <summary>Plays the effect once on the first effect channel that is not playing; with all eight busy it is dropped.</summary>
    public void PlaySE(SEType type)
    {
        var clip = type switch
        {
            SEType.Select => selectSE,
            SEType.ConnectOne => connectOneSE,
            SEType.ConnectAll => connectAllSE,
            SEType.Hint => hintSE,
            _ => null,
        };
        if (clip is null)
        {
            return;
        }

        foreach (var channel in seAudioSources)
        {
            if (!channel.IsPlaying)
            {
                channel.PlayOneShot(clip);
                return;
            }
        }
    }

    /// <summary>Sets <see cref="CurrentVolume"/> and the volume of all nine channels; at 0 everything keeps playing silently.</summary>
    public void SetVolume(float volume)
    {
        currentVolume = volume;
        BgmAudioSource.Volume = volume * musicGain;
        foreach (var channel in seAudioSources)
        {
            channel.Volume = volume * effectsGain;
        }
    }

    /// <summary>
    /// The player's own levels for music and effects, 0 to 1, which scale every volume set after
    /// (the sound switch's on or off stays <see cref="CurrentVolume"/>); applied at once.
    /// </summary>
    public void SetGains(float music, float effects)
    {
        musicGain = Math.Clamp(music, 0f, 1f);
        effectsGain = Math.Clamp(effects, 0f, 1f);
        if (bgmAudioSource is not null)
        {
            SetVolume(currentVolume);
        }
    }

    /// <summary>Animates all nine channels to <paramref name="volume"/>; <see cref="CurrentVolume"/> stays.</summary>
    public void FadeVolume(float volume, float duration)
    {
        BgmAudioSource.DOFade(volume * musicGain, duration);
        foreach (var channel in seAudioSources)
        {
            channel.DOFade(volume * effectsGain, duration);
        }
    }

    protected override void Awake()
    {
        bgmAudioSource = Node.AddComponent<AudioChannel>();
        seAudioSources = new AudioChannel[EffectChannelCount];
        for (var i = 0; i < seAudioSources.Length; i++)
        {
            seAudioSources[i] = Node.AddComponent<AudioChannel>();
        }
    }

}
