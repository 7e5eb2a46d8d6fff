using System.Buffers.Binary;
using System.Text;
using Tracery.Game.Content;

namespace Tracery.Game.Storage;

/// <summary>
/// Enciphered typed values in the preference store, under enciphered entry names. A value is
/// the Base64 text of its AES ciphertext; the IV is fixed, so one key always maps to one entry.
/// </summary>
/// <remarks>
/// Readers do not catch: damaged Base64, a wrong key or a damaged array raise to the caller.
/// </remarks>
public static class CryptPrefs
{
    public static string CryptKey => BuildSettings.Current.CryptKey;

    public static string CryptIV => BuildSettings.Current.CryptIV;

    public static void SetString(string key, string value) => Store(key, Encoding.UTF8.GetBytes(value));

    /// <summary>
    /// <paramref name="defaultValue"/> when the entry is absent or holds exactly that text;
    /// otherwise the deciphered text without trailing U+0000 characters.
    /// </summary>
    public static string GetString(string key, string defaultValue)
    {
        var stored = PrefsStore.Current.GetString(GetEncryptBase64Key(key), defaultValue);
        if (stored == defaultValue)
        {
            return defaultValue;
        }

        return Encoding.UTF8.GetString(Decipher(stored)).TrimEnd('\0');
    }

    public static void SetInt(string key, int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        Store(key, bytes);
    }

    public static int GetInt(string key, int defaultValue)
    {
        var stored = ReadStored(key);
        return stored.Length == 0 ? defaultValue : BinaryPrimitives.ReadInt32LittleEndian(Decipher(stored));
    }

    public static void SetFloat(string key, float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        Store(key, bytes);
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var stored = ReadStored(key);
        return stored.Length == 0 ? defaultValue : BinaryPrimitives.ReadSingleLittleEndian(Decipher(stored));
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>True only for a stored 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stored as the element count followed by the elements, one 32-bit word each.</summary>
    public static void SetIntArray(string key, int[] value)
    {
        var bytes = new byte[4 * (value.Length + 1)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4 * (i + 1)), value[i]);
        }

        Store(key, bytes);
    }

    /// <exception cref="FormatException">The count word is negative or larger than the words
    /// that follow it.</exception>
    public static int[] GetIntArray(string key, int defaultSize, int defaultValue)
    {
        var stored = ReadStored(key);
        if (stored.Length == 0)
        {
            return Enumerable.Repeat(defaultValue, defaultSize).ToArray();
        }

        var words = Decipher(stored);
        var count = CheckedCount(BinaryPrimitives.ReadInt32LittleEndian(words), words.Length, key);
        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(words.AsSpan(4 * (i + 1)));
        }

        return result;
    }

    /// <summary>Stored as the element count (as a float) followed by the elements.</summary>
    public static void SetFloatArray(string key, float[] value)
    {
        var bytes = new byte[4 * (value.Length + 1)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(4 * (i + 1)), value[i]);
        }

        Store(key, bytes);
    }

    /// <exception cref="FormatException">The count word is not a count of the words that follow.</exception>
    public static float[] GetFloatArray(string key, int defaultSize, float defaultValue)
    {
        var stored = ReadStored(key);
        if (stored.Length == 0)
        {
            return Enumerable.Repeat(defaultValue, defaultSize).ToArray();
        }

        var words = Decipher(stored);
        var countWord = BinaryPrimitives.ReadSingleLittleEndian(words);
        var count = CheckedCount(float.IsFinite(countWord) ? (long)countWord : -1, words.Length, key);
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = BinaryPrimitives.ReadSingleLittleEndian(words.AsSpan(4 * (i + 1)));
        }

        return result;
    }

    public static void SetBoolArray(string key, bool[] value) => SetIntArray(key, Array.ConvertAll(value, flag => flag ? 1 : 0));

    public static bool[] GetBoolArray(string key, int defaultSize, bool defaultValue) =>
        Array.ConvertAll(GetIntArray(key, defaultSize, defaultValue ? 1 : 0), element => element == 1);

    public static void DeleteKey(string key) => PrefsStore.Current.DeleteKey(GetEncryptBase64Key(key));

    internal static string GetEncryptBase64Key(string key) =>
        Convert.ToBase64String(AesCryptography.Encrypt(Encoding.UTF8.GetBytes(key), CryptKey, CryptIV));

    private static void Store(string key, byte[] plain)
    {
        var value = Convert.ToBase64String(AesCryptography.Encrypt(plain, CryptKey, CryptIV));
        PrefsStore.Current.SetString(GetEncryptBase64Key(key), value);
    }

    private static string ReadStored(string key) => PrefsStore.Current.GetString(GetEncryptBase64Key(key), "");

    private static byte[] Decipher(string stored) => AesCryptography.Decrypt(Convert.FromBase64String(stored), CryptKey, CryptIV);

    private static int CheckedCount(long count, int byteLength, string key)
    {
        var available = (byteLength / 4) - 1;
        if (count < 0 || count > available)
        {
            throw new FormatException($"The array stored under \"{key}\" claims {count} elements but holds at most {available}.");
        }

        return (int)count;
    }
}
