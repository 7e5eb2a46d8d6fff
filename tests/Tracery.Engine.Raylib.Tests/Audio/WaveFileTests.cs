/*
 * Checks the bytes WaveFile.Encode produces from an AudioClip. One test reads a stereo clip back
 * field by field at fixed offsets, little-endian: 44 bytes of header, then 16-bit samples. The
 * other checks how a sample count that doesn't divide by the channels is cut.
 */
using System.Buffers.Binary;
using System.Text;
using Tracery.Engine.Audio;
using Tracery.Engine.Raylib.Audio;

namespace Tracery.Engine.Raylib.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void AClipBecomesA16BitPcmWaveWithItsRateChannelsAndSamples()
    {
        var clip = new AudioClip("tone", 22050, 2, [1, -2, short.MaxValue, short.MinValue]);

        var bytes = WaveFile.Encode(clip).AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        // Bytes per second: 22050 frames, each 2 channels of 2 bytes, so 88200. The block size
        // below is the same 4 bytes for one frame.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes[36..40]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        var samples = new short[4];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + (i * 2))..]);
        }

        Assert.Equal(clip.Samples, samples);
    }

    [Fact]
    public void ATrailingPartialFrameIsLeftOutSoChannelsStayInStep()
    {
        // Three samples in stereo make one whole frame and one sample over, so only 2 samples, or
        // 4 bytes, may follow the header.
        var clip = new AudioClip("odd", 8000, 2, [1, 2, 3]);

        var bytes = WaveFile.Encode(clip);

        Assert.Equal(44 + 4, bytes.Length);
        Assert.Equal(4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }
}
