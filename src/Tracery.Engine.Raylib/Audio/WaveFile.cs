/*
 * Builds the whole file in one array, a fixed header followed by the interleaved samples, writing
 * each number little-endian as RIFF requires whatever the machine's byte order.
 */
using System.Buffers.Binary;
using Tracery.Engine.Audio;

namespace Tracery.Engine.Raylib.Audio;

/// <summary>A clip as the bytes of a 16-bit PCM RIFF/WAVE file, which raylib decodes from memory.</summary>
internal static class WaveFile
{
    /// <summary>
    /// The RIFF header takes 12 bytes, the format chunk 24 and the data chunk's own header 8.
    /// </summary>
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataSize = clip.FrameCount * clip.Channels * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts the bytes after this field, so the file length less 8: 100 stereo frames
        // give 400 data bytes, a 444-byte file and 436 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        // Whole frames only: a trailing partial frame would shift every channel of a looped clip.
        var samples = clip.Samples.AsSpan(0, clip.FrameCount * clip.Channels);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], samples[i]);
        }

        return bytes;
    }
}
