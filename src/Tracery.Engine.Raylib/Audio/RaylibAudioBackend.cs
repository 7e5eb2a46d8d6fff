using Raylib_cs;
using Tracery.Engine.Audio;
using Tracery.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through raylib's audio device. A one-shot plays on a sound alias of its clip, so
/// any number of plays of one clip overlap, each with its own volume; a looping voice is a music
/// stream read from the clip's WAV bytes, which raylib refills from the start without a gap.
/// Without an audio device (servers, CI) it logs one warning and every call is a no-op.
/// </summary>
/// <remarks>
/// Every call belongs on the main thread; <see cref="Update"/> once a frame keeps loops fed. The
/// device may open on a worker (it takes a while, and nothing else waits for it): the first call
/// that needs it waits for it to be open.
/// </remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int lastId;
    private bool disposed;
    private Task<bool>? opening;
    private bool isAvailable;

    /// <param name="openDevice">False keeps the backend silent without touching the device (a muted run).</param>
    /// <param name="openOnWorker">Open the device on a worker thread, so that the caller need not wait for it.</param>
    public RaylibAudioBackend(bool openDevice = true, bool openOnWorker = false)
    {
        if (!openDevice)
        {
            return;
        }

        if (openOnWorker)
        {
            opening = Task.Run(OpenDevice);
        }
        else
        {
            isAvailable = OpenDevice();
        }
    }

    public bool IsAvailable
    {
        get
        {
            if (opening is { } pending)
            {
                opening = null;
                isAvailable = pending.GetAwaiter().GetResult();
            }

            return isAvailable;
        }
    }

    private static bool OpenDevice()
    {
        Rl.InitAudioDevice();
        var ready = Rl.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("No audio device is available; the game runs without sound.");
        }

        return ready;
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || disposed)
        {
            return AudioVoice.None;
        }

        var data = Data(clip);
        var voice = loop ? StartLoop(data, volume) : StartOneShot(data, volume);
        if (voice is null)
        {
            return AudioVoice.None;
        }

        lastId = lastId == int.MaxValue ? 1 : lastId + 1;
        voices[lastId] = voice;
        return new AudioVoice(lastId);
    }

    public void Stop(AudioVoice voice)
    {
        if (voices.Remove(voice.Id, out var playing))
        {
            Release(playing);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!voices.TryGetValue(voice.Id, out var playing))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (playing.IsLoop)
        {
            Rl.SetMusicVolume(playing.Music, volume);
        }
        else
        {
            Rl.SetSoundVolume(playing.Sound, volume);
        }
    }

    /// <summary>True from the moment <see cref="Play"/> returns until the voice ends or is stopped.</summary>
    public bool IsPlaying(AudioVoice voice) =>
        voices.TryGetValue(voice.Id, out var playing) && IsPlaying(playing);

    public void Update()
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (var (id, voice) in voices)
        {
            if (voice.IsLoop)
            {
                Rl.UpdateMusicStream(voice.Music);
            }
            else if (!Rl.IsSoundPlaying(voice.Sound))
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            Stop(new AudioVoice(id));
        }

        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in voices.Values)
        {
            Release(voice);
        }

        voices.Clear();
        foreach (var data in clips.Values)
        {
            data.Dispose();
        }

        clips.Clear();
        if (IsAvailable)
        {
            Rl.CloseAudioDevice();
        }
    }

    private static bool IsPlaying(Voice voice) =>
        voice.IsLoop ? Rl.IsMusicStreamPlaying(voice.Music) : Rl.IsSoundPlaying(voice.Sound);

    private ClipSounds Data(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data))
        {
            data = new ClipSounds(clip);
            clips[clip] = data;
        }

        return data;
    }

    private static Voice? StartOneShot(ClipSounds data, float volume)
    {
        if (!data.TryTakeAlias(out var alias))
        {
            return null;
        }

        Rl.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(alias);
        return new Voice(data, alias, default, false);
    }

    private static Voice? StartLoop(ClipSounds data, float volume)
    {
        var bytes = data.UnmanagedWave(out var length);
        Music music;
        fixed (sbyte* type = ClipSounds.WaveType)
        {
            music = Rl.LoadMusicStreamFromMemory(type, bytes, length);
        }

        if (!Rl.IsMusicValid(music))
        {
            data.ReportUnplayable();
            return null;
        }

        music.Looping = true;
        Rl.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Rl.PlayMusicStream(music);
        return new Voice(data, default, music, true);
    }

    private static void Release(Voice voice)
    {
        if (voice.IsLoop)
        {
            Rl.StopMusicStream(voice.Music);
            Rl.UnloadMusicStream(voice.Music);
        }
        else
        {
            Rl.StopSound(voice.Sound);
            voice.Data.ReturnAlias(voice.Sound);
        }
    }

    private sealed record Voice(ClipSounds Data, Sound Sound, Music Music, bool IsLoop);
}
