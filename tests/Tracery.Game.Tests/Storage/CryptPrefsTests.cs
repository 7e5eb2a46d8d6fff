/*
 * Checks that CryptPrefs returns typed values after a trip through enciphered, base64-coded
 * entries, and how it answers for absent, odd and damaged ones. Some tests write and read through
 * the static CryptPrefs calls alone; others reach into the memory store underneath, looking an
 * entry up by its enciphered key name or planting plain bytes through StoreRaw. CryptPrefs works
 * on the store that FreshProcess.Start set up, so that call has to come before a test touches it.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Tracery.Engine.Storage;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Records;

namespace Tracery.Game.Tests.Storage;

[Collection(RecordsCollection.Name)]
public sealed class CryptPrefsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initializer runs before each
    /// body and no entry carries over from one test to the next.
    /// </summary>
    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    [Fact]
    public void TheDefaultTextComesBackForAnAbsentKeyAndForAStoredCopyOfIt()
    {
        Assert.Equal("x", CryptPrefs.GetString("KeyA", "x"));

        CryptPrefs.SetString("KeyA", "x");

        Assert.Equal("x", CryptPrefs.GetString("KeyA", "x"));
        // A different default tells the stored copy from the fallback: had the write been skipped
        // because the text equals its default, this would answer "other".
        Assert.Equal("x", CryptPrefs.GetString("KeyA", "other"));
    }

    [Fact]
    public void TrailingNulCharactersAreNotReadBack()
    {
        // NULs at the end of a text look the same as the zeros that pad the plain bytes, so four
        // characters go in and two come out.
        CryptPrefs.SetString("KeyA", "ab\0\0");

        Assert.Equal("ab", CryptPrefs.GetString("KeyA", ""));
    }

    [Fact]
    public void TypedValuesReadBackAndAbsentOnesGiveTheirDefaults()
    {
        Assert.Equal(-3, CryptPrefs.GetInt("i", -3));
        Assert.Equal(2.5f, CryptPrefs.GetFloat("f", 2.5f));
        Assert.True(CryptPrefs.GetBool("b", true));
        Assert.Equal([-1, -1, -1], CryptPrefs.GetIntArray("ia", 3, -1));
        Assert.Equal([0.5f, 0.5f], CryptPrefs.GetFloatArray("fa", 2, 0.5f));
        Assert.Equal([true], CryptPrefs.GetBoolArray("ba", 1, true));

        CryptPrefs.SetInt("i", int.MinValue);
        CryptPrefs.SetFloat("f", float.NegativeInfinity);
        CryptPrefs.SetBool("b", false);
        // An empty array is still an entry, so the read below gives no elements instead of three
        // times -1.
        CryptPrefs.SetIntArray("ia", []);
        CryptPrefs.SetFloatArray("fa", [1, float.NaN, -0f]);
        CryptPrefs.SetBoolArray("ba", [false, true]);

        Assert.Equal(int.MinValue, CryptPrefs.GetInt("i", 0));
        Assert.Equal(float.NegativeInfinity, CryptPrefs.GetFloat("f", 0));
        Assert.False(CryptPrefs.GetBool("b", true));
        Assert.Empty(CryptPrefs.GetIntArray("ia", 3, -1));
        Assert.Equal([1, float.NaN, -0f], CryptPrefs.GetFloatArray("fa", 0, 0));
        Assert.Equal([false, true], CryptPrefs.GetBoolArray("ba", 0, true));
    }

    [Fact]
    public void OnlyAStoredOneIsTrue()
    {
        // Bools share the integer encoding, so SetInt can plant a 2 for GetBool. The default of
        // true shows that the 2 is read as false and not taken for an absent entry.
        CryptPrefs.SetInt("b", 2);
        CryptPrefs.SetIntArray("ba", [2, 1]);

        Assert.False(CryptPrefs.GetBool("b", true));
        Assert.Equal([false, true], CryptPrefs.GetBoolArray("ba", 0, false));
    }

    [Fact]
    public void DeleteKeyRemovesTheEncipheredEntry()
    {
        CryptPrefs.SetInt("KeyA", 1);

        CryptPrefs.DeleteKey("KeyA");

        Assert.False(store.HasKey(CryptPrefs.GetEncryptBase64Key("KeyA")));
        Assert.Equal(5, CryptPrefs.GetInt("KeyA", 5));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AnIntArrayWhoseCountExceedsItsWordsRaises(int count)
    {
        // Twelve bytes are padded with zeros to one 16-byte block, which is four words: the count
        // and at most three elements. A count of 4 is therefore the smallest that is too large.
        var words = new byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(words, count);
        StoreRaw("ia", words);

        Assert.Throws<FormatException>(() => CryptPrefs.GetIntArray("ia", 0, 0));
        Assert.Throws<FormatException>(() => CryptPrefs.GetBoolArray("ia", 0, false));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(4f)]
    [InlineData(1e30f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AFloatArrayWhoseCountIsNoCountOfItsWordsRaises(float count)
    {
        // The count of a float array is itself a float, so it can also be NaN, infinite or beyond
        // the range of int; those have to raise just as -1 and 4 do.
        var words = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(words, count);
        StoreRaw("fa", words);

        Assert.Throws<FormatException>(() => CryptPrefs.GetFloatArray("fa", 0, 0));
    }

    [Fact]
    public void ACountUpToTheWordsInTheBufferReadsThePaddingZeros()
    {
        // Count 3 and one element, 9, take eight bytes; padding fills the block to four words, so
        // the second and third elements come from the zeros.
        var words = new byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(words, 3);
        BinaryPrimitives.WriteInt32LittleEndian(words.AsSpan(4), 9);
        StoreRaw("ia", words);

        Assert.Equal([9, 0, 0], CryptPrefs.GetIntArray("ia", 0, 0));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void DamagedValuesRaiseToTheCaller(string stored)
    {
        // The three texts fail at different depths: the first is no base64, the second decodes to
        // three bytes, less than a cipher block, and the third to sixteen bytes, a full block.
        store.SetString(CryptPrefs.GetEncryptBase64Key("KeyA"), stored);

        Assert.ThrowsAny<Exception>(() => CryptPrefs.GetString("KeyA", ""));
        Assert.ThrowsAny<Exception>(() => CryptPrefs.GetInt("KeyA", 0));
    }

    [Fact]
    public void ValuesWrittenUnderAnotherKeyDoNotDecipher()
    {
        CryptPrefs.SetString("KeyA", "secret progress");
        var stored = store.GetString(CryptPrefs.GetEncryptBase64Key("KeyA"), "");

        Assert.Throws<CryptographicException>(() =>
            AesCryptography.Decrypt(Convert.FromBase64String(stored), "another key of thirty-two chars!", "Jc6Tz1Rk8Vb3Wn5E"));
    }

    private void StoreRaw(string key, byte[] plain) =>
        store.SetString(
            CryptPrefs.GetEncryptBase64Key(key),
            Convert.ToBase64String(AesCryptography.Encrypt(plain, CryptPrefs.CryptKey, CryptPrefs.CryptIV)));
}
