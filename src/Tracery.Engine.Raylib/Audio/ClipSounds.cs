/*
 * Serves one clip to the backend by two separate routes, each prepared on first use. One-shots
 * call TryTakeAlias, which decodes the sound once and lends an alias that ReturnAlias takes back
 * for reuse. Loops call UnmanagedWave, which encodes the clip into native memory owned here. Both
 * routes report failure through ReportUnplayable. Dispose must come after the voices are released,
 * since they play from this memory.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tracery.Engine.Audio;
using Tracery.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Audio;

/// <summary>
/// A clip's decoded sound, its idle aliases and, for loops, a copy of its WAV bytes that
/// stays put in native memory: a music stream keeps reading from it while it plays.
/// </summary>
internal sealed unsafe class ClipSounds(AudioClip clip) : IDisposable
{
    /// <summary>raylib picks the decoder by this file extension.</summary>
    public static readonly sbyte[] WaveType = [(sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0];

    private readonly Stack<Sound> idleAliases = new();
    /// <summary>
    /// Holds lent aliases as well as idle ones, so that Dispose can unload those not returned.
    /// </summary>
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
            // An alias shares the sound's samples but has its own playback state. Two overlapping
            // plays load two aliases; a third play after one is returned reuses it.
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
        // The flag limits the warning to one per clip and, even when a loop set it, makes
        // EnsureSound refuse without decoding again.
        if (!unplayable)
        {
            unplayable = true;
            Log.Warning($"Clip '{clip.Name}' could not be decoded; it stays silent.");
        }
    }

    public void Dispose()
    {
        // Aliases go before the sound because they point at its samples.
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
        fixed (sbyte* type = WaveType)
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
        // The sound has its own copy of the samples by now, so the decoded wave can go.
        Rl.UnloadWave(decoded);
        loaded = Rl.IsSoundValid(sound);
        if (!loaded)
        {
            ReportUnplayable();
        }

        return loaded;
    }
}
