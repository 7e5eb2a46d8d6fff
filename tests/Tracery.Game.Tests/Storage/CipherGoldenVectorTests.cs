/*
 * Pins the exact enciphered texts that CryptPrefs writes for names, strings, numbers and arrays.
 * Values are written through CryptPrefs and read back raw from the memory store beneath it, so
 * both the byte layout and the cipher are checked. The remaining tests call AesCryptography
 * directly for padding and key handling. A failure here means that existing saved data would no
 * longer be found or read.
 */
using System.Text;
using Tracery.Engine.Storage;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Records;

namespace Tracery.Game.Tests.Storage;

/// <summary>
/// Stored forms pinned to texts computed once outside this code (openssl aes-256-cbc with the
/// default key and IV, then base64), so no change here can silently move a player's data.
/// </summary>
[Collection(RecordsCollection.Name)]
public sealed class CipherGoldenVectorTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with its own empty store.
    /// </summary>
    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    /// <summary>
    /// The name must come out the same each time, because an entry is found by enciphering its key
    /// again. The third row pins the entry name that the other tests use to read the store.
    /// </summary>
    [Theory]
    [InlineData("StageClearPersistanceInfo.Singleton", "G+BQHYoCY5EOFwQUFQPX79rVxucCEsXadaTv2ZouIdsOwdwvcRi7tT5zKTmE7a0X")]
    [InlineData("ItemPersistanceInfo.Singleton", "yPsBuxOSz6zOXr8HbcDb2EaZhfMV1BmLgMEae9vSpaM=")]
    [InlineData("KeyA", "n1NCCL1NKXUk8cDPwHGlsg==")]
    public void EntryNamesAreTheEncipheredKeys(string key, string entryName)
    {
        Assert.Equal(entryName, CryptPrefs.GetEncryptBase64Key(key));
    }

    /// <summary>
    /// Reading the raw entry checks the stored form, and GetString checks the way back, which also
    /// has to shed the zeros that deciphering leaves at the end.
    /// </summary>
    [Theory]
    [InlineData("x", "Uea1KF0KTixJcce5yZuNsQ==")]
    [InlineData("天狼星", "NwIoISYhHqLf37l4+FGT0Q==")]
    public void TextsAreStoredAsTheirEncipheredUtf8(string value, string stored)
    {
        CryptPrefs.SetString("KeyA", value);

        Assert.Equal(stored, store.GetString("n1NCCL1NKXUk8cDPwHGlsg==", "absent"));
        Assert.Equal(value, CryptPrefs.GetString("KeyA", ""));
    }

    [Fact]
    public void NumbersAndArraysAreStoredAsLittleEndianWords()
    {
        // The cases share one entry and are told apart only by their stored text. An int is four
        // bytes with the lowest first, so 7 is 07 00 00 00, and true is stored as the int 1.
        const string entry = "n1NCCL1NKXUk8cDPwHGlsg==";
        (Action Write, string Stored)[] cases =
        [
            (() => CryptPrefs.SetInt("KeyA", 7), "482EoLZ2j3i4zB7hENX/ZQ=="),
            (() => CryptPrefs.SetInt("KeyA", -2), "QcfhBjNHdqQnXm6nAeG2Dg=="),
            (() => CryptPrefs.SetBool("KeyA", true), CipherOf([1, 0, 0, 0])),
            (() => CryptPrefs.SetFloat("KeyA", 1.5f), "ylDimMUZYX58RdA/iG5eGA=="),
            (() => CryptPrefs.SetIntArray("KeyA", [5, -1]), "8OSuUVZRlugkwTUgIMKXjQ=="),
            (() => CryptPrefs.SetIntArray("KeyA", []), "QIBUjK/7XC/Q/fs9nTmKnA=="),
            (() => CryptPrefs.SetFloatArray("KeyA", [0.25f]), "MCmOyY427U2IMKa1uxePrg=="),
            (() => CryptPrefs.SetBoolArray("KeyA", [true, false, true]), "d8zKOzMrVWgas0GrqJNqeMRk/hJfhYDTYP5NkM93CsM="),
        ];

        // Each write replaces the one before it, so the entry is read back at once, inside the
        // loop.
        foreach (var (write, stored) in cases)
        {
            write();
            Assert.Equal(stored, store.GetString(entry, "absent"));
        }

        // Ties the helper to a pinned text. The SetBool case gets its expected value from
        // CipherOf, and would otherwise rest on the very code under test.
        Assert.Equal("482EoLZ2j3i4zB7hENX/ZQ==", CipherOf([7, 0, 0, 0]));
    }

    [Fact]
    public void DecipheringKeepsTheCiphertextLengthWithZerosInPlaceOfThePadding()
    {
        // The one-byte text comes back as a full 16-byte block, 'x' and 15 zeros. Callers cannot
        // take the text's length from the array's length.
        var plain = AesCryptography.Decrypt(Convert.FromBase64String("Uea1KF0KTixJcce5yZuNsQ=="), "Hv4Xo9Bt6Ld1Fs8Wq3Ne7Ca2Ym5Kp0Rg", "Jc6Tz1Rk8Vb3Wn5E");

        Assert.Equal([(byte)'x', .. new byte[15]], plain);
    }

    /// <summary>
    /// Padding adds at least one byte. 15 bytes fill one 16-byte block, which is 24 base64
    /// characters; 16 bytes spill into a second, 32 bytes or 44 characters; an empty text still
    /// takes one block.
    /// </summary>
    [Theory]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(0, 24)]
    public void ATextOfNBytesTakesWholeBlocksWithAtLeastOneOfPadding(int bytes, int characters)
    {
        CryptPrefs.SetString("KeyA", new string('a', bytes));

        Assert.Equal(characters, store.GetString("n1NCCL1NKXUk8cDPwHGlsg==", "").Length);
    }

    /// <summary>
    /// The size is in bits: 128 gives 16 bytes, or 32 hex digits. Longer tokens are cut by bytes
    /// and not characters, so 16 bits keep two of the three UTF-8 bytes of "天".
    /// </summary>
    [Theory]
    [InlineData("abc", 128, "616263000000000000000000000000")]
    [InlineData("0123456789abcdefXYZ", 128, "30313233343536373839616263646566")]
    [InlineData("0123456789abcdef", 128, "30313233343536373839616263646566")]
    [InlineData("天", 16, "e5a4")]
    public void ByteTokensAreCutOrZeroPadded(string token, int bitSize, string hex)
    {
        Assert.Equal(hex.PadRight(bitSize / 4, '0'), Convert.ToHexStringLower(AesCryptography.GetByteToken(token, bitSize)));
    }

    /// <summary>
    /// Enciphers raw bytes without CryptPrefs, so a test can spell out the expected byte layout
    /// itself.
    /// </summary>
    private static string CipherOf(byte[] plain) =>
        Convert.ToBase64String(AesCryptography.Encrypt(plain, Encoding.ASCII.GetBytes("Hv4Xo9Bt6Ld1Fs8Wq3Ne7Ca2Ym5Kp0Rg"), Encoding.ASCII.GetBytes("Jc6Tz1Rk8Vb3Wn5E")));
}
