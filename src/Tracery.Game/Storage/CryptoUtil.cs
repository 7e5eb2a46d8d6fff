using System.Security.Cryptography;
using System.Text;

namespace Tracery.Game.Storage;

/// <summary>
/// The file store's cipher (AES, CBC, PKCS7 over whole buffers) and the digest that names its
/// files. Key and IV texts are space-padded, unlike the preference store's zero padding: the
/// files were written that way and must still open.
/// </summary>
public static class CryptoUtil
{
    private const int KeyLength = 32;
    private const int IvLength = 16;

    public enum Algorithm
    {
        MD5 = 0,
        SHA1 = 1,
        SHA256 = 2,
    }

    /// <summary>The whole ciphertext of <paramref name="data"/>; without an IV the padded key text serves as one.</summary>
    public static byte[] Encrypt(byte[] data, string key, string? iv)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var aes = Create(key);
        return aes.EncryptCbc(data, IvBytes(key, iv), PaddingMode.PKCS7);
    }

    /// <summary>Exactly the plaintext.</summary>
    /// <exception cref="CryptographicException">Not whole blocks, or padding that another key or damage left wrong.</exception>
    public static byte[] Decrypt(byte[] data, string key, string? iv)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var aes = Create(key);
        return aes.DecryptCbc(data, IvBytes(key, iv), PaddingMode.PKCS7);
    }

    /// <summary>The lowercase hexadecimal digest of the UTF-8 bytes of <paramref name="srcStr"/>.</summary>
    public static string Hash(string srcStr, Algorithm algorithm)
    {
        ArgumentNullException.ThrowIfNull(srcStr);
        var bytes = Encoding.UTF8.GetBytes(srcStr);
#pragma warning disable CA5350, CA5351 // The digests name files and compare texts; nothing secret rests on them.
        var digest = algorithm switch
        {
            Algorithm.MD5 => MD5.HashData(bytes),
            Algorithm.SHA1 => SHA1.HashData(bytes),
            Algorithm.SHA256 => SHA256.HashData(bytes),
            _ => throw new ArgumentOutOfRangeException(nameof(algorithm), algorithm, "MD5, SHA1 or SHA256."),
        };
#pragma warning restore CA5350, CA5351
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>The key text made exactly 32 characters long, then its UTF-8 bytes.</summary>
    internal static byte[] KeyBytes(string key) => Encoding.UTF8.GetBytes(Fit(key, KeyLength));

    internal static byte[] IvBytes(string key, string? iv) => Encoding.UTF8.GetBytes(Fit(iv ?? Fit(key, KeyLength), IvLength));

    private static string Fit(string text, int length) => text.PadRight(length)[..length];

    private static Aes Create(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = KeyBytes(key);
        return aes;
    }
}
