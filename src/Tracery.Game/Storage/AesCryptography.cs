using System.Security.Cryptography;
using System.Text;

namespace Tracery.Game.Storage;

/// <summary>AES-256 in CBC mode with PKCS7 padding over whole byte buffers.</summary>
public static class AesCryptography
{
    public const int BlockSize = 128;
    public const int KeySize = 256;

    public static byte[] Encrypt(byte[] src, string key, string IV) =>
        Encrypt(src, GetByteToken(key, KeySize), GetByteToken(IV, BlockSize));

    /// <summary>The whole ciphertext: a multiple of 16 bytes, never empty.</summary>
    public static byte[] Encrypt(byte[] src, byte[] key, byte[] IV)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(src, IV, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] src, string key, string IV) =>
        Decrypt(src, GetByteToken(key, KeySize), GetByteToken(IV, BlockSize));

    /// <summary>
    /// A buffer exactly as long as <paramref name="src"/>: the plaintext followed by the zero
    /// bytes that replaced its padding. Readers find the end by trailing zeros or by a count.
    /// </summary>
    /// <exception cref="CryptographicException">The length is not a whole number of blocks or
    /// the padding is wrong (damaged data or another key).</exception>
    public static byte[] Decrypt(byte[] src, byte[] key, byte[] IV)
    {
        using var aes = Create(key);
        var result = new byte[src.Length];
        aes.DecryptCbc(src, IV, result, PaddingMode.PKCS7);
        return result;
    }

    /// <summary>The UTF-8 bytes of <paramref name="token"/>, cut or zero-padded to
    /// <paramref name="bitSize"/> / 8 bytes.</summary>
    public static byte[] GetByteToken(string token, int bitSize)
    {
        var bytes = Encoding.UTF8.GetBytes(token);
        var size = bitSize / 8;
        if (bytes.Length == size)
        {
            return bytes;
        }

        var result = new byte[size];
        Array.Copy(bytes, result, Math.Min(size, bytes.Length));
        return result;
    }

    private static Aes Create(byte[] key)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.BlockSize = BlockSize;
        aes.KeySize = KeySize;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        return aes;
    }
}
