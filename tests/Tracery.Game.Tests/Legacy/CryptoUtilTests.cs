/*
 * Pins CryptoUtil's hashes to known digests of "abc" and its encryption to the bytes that
 * LegacyFile.Wrap produces, so both must shape keys and IVs alike.
 */
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Legacy;

public sealed class CryptoUtilTests
{
    [Theory]
    [InlineData(CryptoUtil.Algorithm.MD5, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData(CryptoUtil.Algorithm.SHA1, "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData(CryptoUtil.Algorithm.SHA256, "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void HashIsTheLowercaseHexDigestOfTheUtf8Bytes(CryptoUtil.Algorithm algorithm, string digest) =>
        Assert.Equal(digest, CryptoUtil.Hash("abc", algorithm));

    [Theory]
    [InlineData("Zq7Lm2Wx9Pk4Tn8Rb3Vc6Hy1Jd5Gf0Sa", "Ut9Eh9Ub8Eb3Bz5K")]
    [InlineData("short key", null)]
    [InlineData("short key", "iv")]
    [InlineData("a key text longer than thirty-two characters", "an IV longer than sixteen")]
    public void KeyAndIvAreSpacePaddedOrCutAndTheIvDefaultsToThePaddedKey(string key, string? iv)
    {
        // Seventeen bytes is one more than a 16-byte block, so padding fills a second block and
        // the cipher is 32 bytes long.
        byte[] plain = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17];

        var cipher = CryptoUtil.Encrypt(plain, key, iv);

        // Wrap puts a flag byte in front of the cipher, which the range drops.
        Assert.Equal(Main.Data.LegacyFile.Wrap(plain, compress: false, key, iv)[1..], cipher);
        Assert.Equal(32, cipher.Length);
        Assert.Equal(plain, CryptoUtil.Decrypt(cipher, key, iv));
    }

    [Fact]
    public void AnotherKeyDoesNotDecipher()
    {
        // Keys and plaintext are fixed, so the wrong-key result is the same on each run.
        var cipher = CryptoUtil.Encrypt(new byte[40], "one key", null);

        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => CryptoUtil.Decrypt(cipher, "another key", null));
    }
}
