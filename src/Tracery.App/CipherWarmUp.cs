using System.Security.Cryptography;

namespace Tracery.App;

/// <summary>
/// Loads the platform's cipher and hash library on a worker at launch: the save migration and the
/// enciphered records need it in the first frame, and loading it there held that frame up.
/// </summary>
internal static class CipherWarmUp
{
    public static void Run()
    {
#pragma warning disable CA1031, CA5351 // A warm-up that fails costs nothing; MD5 is warmed because the save format names it, not for security.
        try
        {
            _ = SHA256.HashData(ReadOnlySpan<byte>.Empty);
            _ = MD5.HashData(ReadOnlySpan<byte>.Empty);
            using var aes = Aes.Create();
            aes.Key = new byte[32];
            _ = aes.EncryptCbc(ReadOnlySpan<byte>.Empty, new byte[16]);
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031, CA5351
    }
}
