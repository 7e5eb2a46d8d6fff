using System.Runtime.InteropServices;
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
/// <remarks>Every call belongs on the main thread; <see cref="Update"/> once a frame keeps loops fed.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private static readonly sbyte[] waveType = [(sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0];

    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int lastId;
    private bool disposed;

    /// <param name="openDevice">False keeps the backend silent without touching the device (a muted run).</param>
    public RaylibAudioBackend(bool openDevice = true)
    {
        if (!openDevice)
        {
            return;
        }

        Rl.InitAudioDevice();
        IsAvailable = Rl.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("No audio device is available; the game runs without sound.");
        }
    }

    public bool IsAvailable { get; }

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

    private ClipData Data(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data))
        {
            data = new ClipData(clip);
            clips[clip] = data;
        }

        return data;
    }

    private static Voice? StartOneShot(ClipData data, float volume)
    {
        if (!data.TryTakeAlias(out var alias))
        {
            return null;
        }

        Rl.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(alias);
        return new Voice(data, alias, default, false);
    }

    private static Voice? StartLoop(ClipData data, float volume)
    {
        var bytes = data.UnmanagedWave(out var length);
        Music music;
        fixed (sbyte* type = waveType)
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

    private sealed record Voice(ClipData Data, Sound Sound, Music Music, bool IsLoop);

    /// <summary>
    /// A clip's decoded sound, its idle aliases and, for loops, a copy of its WAV bytes that
    /// stays put in native memory: a music stream keeps reading from it while it plays.
    /// </summary>
    private sealed class ClipData(AudioClip clip) : IDisposable
    {
        private readonly Stack<Sound> idleAliases = new();
        private readonly List<Sound> allAliases = [];
        private Sound sound;
        private bool loaded;
        private bool unplayable;
        private byte* wave;
        private int waveLength;

        public bool TryTakeAlias(out Sound alias)
        {
            alias = default;
            if (!EnsureSound())
            {
                return false;
            }

            if (!idleAliases.TryPop(out alias))
            {
                alias = Rl.LoadSoundAlias(sound);
                allAliases.Add(alias);
            }

            return true;
        }

        public void ReturnAlias(Sound alias) => idleAliases.Push(alias);

        public byte* UnmanagedWave(out int length)
        {
            if (wave == null)
            {
                var bytes = WaveFile.Encode(clip);
                wave = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
                bytes.CopyTo(new Span<byte>(wave, bytes.Length));
                waveLength = bytes.Length;
            }

            length = waveLength;
            return wave;
        }

        public void ReportUnplayable()
        {
            if (!unplayable)
            {
                unplayable = true;
                Log.Warning($"Clip '{clip.Name}' could not be decoded; it stays silent.");
            }
        }

        public void Dispose()
        {
            foreach (var alias in allAliases)
            {
                Rl.UnloadSoundAlias(alias);
            }

            allAliases.Clear();
            idleAliases.Clear();
            if (loaded)
            {
                Rl.UnloadSound(sound);
                loaded = false;
            }

            if (wave != null)
            {
                NativeMemory.Free(wave);
                wave = null;
            }
        }

        private bool EnsureSound()
        {
            if (loaded)
            {
                return true;
            }

            if (unplayable)
            {
                return false;
            }

            var bytes = WaveFile.Encode(clip);
            Wave decoded;
            fixed (sbyte* type = waveType)
            fixed (byte* data = bytes)
            {
                decoded = Rl.LoadWaveFromMemory(type, data, bytes.Length);
            }

            if (!Rl.IsWaveValid(decoded))
            {
                ReportUnplayable();
                return false;
            }

            sound = Rl.LoadSoundFromWave(decoded);
            Rl.UnloadWave(decoded);
            loaded = Rl.IsSoundValid(sound);
            if (!loaded)
            {
                ReportUnplayable();
            }

            return loaded;
        }
    }
}
