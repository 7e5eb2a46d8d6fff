/*
 * Converts between an object and the bytes of its stored file: one unencrypted flag byte, then the
 * payload. BuildFile serializes, compresses, then enciphers, recording each optional step in the
 * flags; ReadFile checks size and flags, then undoes the steps in reverse order. Both take the key
 * and IV from the serializer's fields, so a file must be read with the pair that wrote it.
 */
using System.IO.Compression;
using System.Security.Cryptography;

namespace Tracery.Game.Storage;

public sealed partial class DataSerializer
{
    private byte[] BuildFile(object data)
    {
        var payload = NrbfWriter.Serialize(data);
        var flags = Flags.None;
        // Compression comes before encryption because ciphertext hardly shrinks.
        if (enableCompression)
        {
            using var compressed = new MemoryStream();
            // Disposing the gzip stream writes its final block and trailer, so it must close
            // before ToArray; leaveOpen keeps the memory stream usable.
            using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                gzip.Write(payload);
            }

            payload = compressed.ToArray();
            flags |= Flags.Compress;
        }

        if (cryptKey is not null)
        {
            payload = CryptoUtil.Encrypt(payload, cryptKey, cryptIv);
            flags |= Flags.Crypt;
        }

        // With encryption, a 100-byte payload pads to 112 bytes and makes a 113-byte file.
        var file = new byte[payload.Length + 1];
        file[0] = (byte)flags;
        payload.CopyTo(file, 1);
        return file;
    }

    /// <exception cref="InvalidDataException">The file is too large, empty, flagged oddly, or its payload does not open.</exception>
    private DecodedFile ReadFile(string path)
    {
        // Checked before reading, so an oversized file is never loaded into memory.
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
        {
            throw new InvalidDataException($"{path} holds {length} bytes, more than the {MaxFileBytes} a stored object may take.");
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.Length == 0)
        {
            throw new InvalidDataException($"{path} is empty.");
        }

        var flags = (Flags)bytes[0];
        if ((flags & ~(Flags.Crypt | Flags.Compress)) != 0)
        {
            throw new InvalidDataException($"{path} starts with the unknown flags {bytes[0]:x2}.");
        }

        var payload = bytes[1..];
        if (cryptKey is not null && flags.HasFlag(Flags.Crypt))
        {
            try
            {
                payload = CryptoUtil.Decrypt(payload, cryptKey, cryptIv);
            }
            catch (CryptographicException failure)
            {
                throw new InvalidDataException($"{path} does not decipher with this key: {failure.Message}", failure);
            }
        }

        // The file's own flag decides, not enableCompression, so changing that setting leaves
        // older files readable.
        if (flags.HasFlag(Flags.Compress))
        {
            payload = Inflate(payload, path);
        }

        return new DecodedFile(NrbfReader.Decode(payload), payload.Length);
    }

    private static byte[] Inflate(byte[] compressed, string path)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress);
            using var inflated = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = gzip.Read(chunk)) > 0)
            {
                // Tested before the write, so a small file that expands enormously stops at the
                // limit.
                if (inflated.Length + read > MaxStreamBytes)
                {
                    // InvalidDataException is not an IOException, so this passes the catch below
                    // unwrapped.
                    throw new InvalidDataException($"{path} inflates past {MaxStreamBytes} bytes.");
                }

                inflated.Write(chunk, 0, read);
            }

            return inflated.ToArray();
        }
        catch (IOException failure)
        {
            throw new InvalidDataException($"{path} does not inflate: {failure.Message}", failure);
        }
    }
}
