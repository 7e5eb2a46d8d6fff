/*
 * Writes the PNG signature and then the IHDR, IDAT and IEND chunks in that order, with Chunk
 * adding the length and checksum around each. The pixels must be packed top row first, three bytes
 * each, with no padding between rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tracery.StageForge.Sheet;

/// <summary>Encodes 8-bit RGB pixels as a PNG: one IDAT of zlib-compressed rows, each with filter 0.</summary>
public static class PngEncoder
{
    private static readonly uint[] crcTable = MakecrcTable();

    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        using MemoryStream png = new();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 2 mean plain RGB without alpha; the remaining header bytes
        // stay 0 for default compression, filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);

        using MemoryStream raw = new();
        // Disposing the compressor writes its last block and checksum into raw, so this block must
        // end before raw is read.
        using (ZLibStream zlib = new(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgb, y * width * 3, width * 3);
            }
        }

        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The checksum covers the type and data but not the length.
        foreach (byte b in typeBytes.Concat(data))
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        BinaryPrimitives.WriteUInt32BigEndian(word, crc ^ 0xFFFFFFFFu);
        png.Write(word);
    }

    private static uint[] MakecrcTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Each table entry is one byte value run through eight steps of the reflected
                // CRC-32 polynomial, so Chunk can advance a whole byte per lookup.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
