using System.Text;
using CsCheck;
using Tracery.Game.Content;

namespace Tracery.Game.Tests.Content;

/// <summary>
/// A world file damaged in any way either loads or is refused with a <see cref="StageContentException"/>
/// naming the file; no other exception escapes and reading writes nothing.
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    private static readonly Lazy<byte[]> shipped = new(() => File.ReadAllBytes(Path.Combine(ContentFolder.Path, StageContentLoader.LuminousFile)));

    private static readonly string[] replacements =
    [
        "null", "-1", "2147483648", "1e308", "\"x\"", "[]", "{}", "true", "[null]", "{\"x\":1e999}", "\"\\ud800\"", "0.5",
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("tracery-content-fuzz-").FullName;

    [Fact]
    public void ADamagedWorldFileLoadsOrIsRefusedByNameAndNothingIsWritten()
    {
        var path = Path.Combine(folder, "luminous.json");
        var damage =
            from kind in Gen.Int[0, 4]
            from at in Gen.Int[0, shipped.Value.Length - 1]
            from length in Gen.Int[1, 64]
            from bytes in Gen.Byte.Array[1, 64]
            from replacement in Gen.OneOfConst(replacements)
            select Damage(kind, at, length, bytes, replacement);

        damage.Sample(
            file =>
            {
                File.WriteAllBytes(path, file);
                var written = File.GetLastWriteTimeUtc(path);
                try
                {
                    StageContentLoader.LoadWorld(path, StageLevelPlans.LuminousWorld);
                }
                catch (StageContentException error) when (error.Message.StartsWith(path + ": ", StringComparison.Ordinal))
                {
                    // A refusal that names the file is the expected outcome for most damage.
                }

                return Directory.GetFileSystemEntries(folder).Length == 1 && File.GetLastWriteTimeUtc(path) == written;
            },
            threads: 1,
            iter: LongRun.Pick(60, 1000),
            print: file => $"{file.Length} bytes");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Flips, cuts, inserts, truncates or swaps a value in the shipped file.</summary>
    private static byte[] Damage(int kind, int at, int length, byte[] bytes, string replacement)
    {
        var original = shipped.Value;
        length = Math.Min(length, original.Length - at);
        switch (kind)
        {
            case 0:
                var flipped = (byte[])original.Clone();
                bytes.AsSpan(0, Math.Min(bytes.Length, length)).CopyTo(flipped.AsSpan(at));
                return flipped;
            case 1:
                return [.. original.AsSpan(0, at), .. original.AsSpan(at + length)];
            case 2:
                return [.. original.AsSpan(0, at), .. bytes, .. original.AsSpan(at)];
            case 3:
                return original[..at];
            default:
                // A value swapped for another of the wrong type or range, the JSON otherwise sound.
                var text = Encoding.UTF8.GetString(original);
                var colon = text.IndexOf(':', at % text.Length);
                if (colon < 0)
                {
                    return original;
                }

                var end = text.IndexOfAny([',', '}', ']'], colon + 1);
                if (end < 0)
                {
                    return original;
                }

                return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, colon + 1), replacement, text.AsSpan(end)));
        }
    }
}
