/*
 * Throws generated and hand-picked messages at one booted AutoAdSettings receiver and requires
 * exactly one OnRefresh for each. An exception from the receiver fails the test by itself, so no
 * assertion is needed for it. Generated samples mix near-valid commands, decoded random bytes and
 * arbitrary strings; Extremes() then adds sizes and malformed text that random generation would
 * hardly reach. All messages share one scene and one counter, so settings left by one message are
 * the starting point of the next.
 */
using System.Text;
using CsCheck;
using Tracery.Engine.Diagnostics;
using Tracery.Game.Bridge;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Bridge;

/// <summary>Whatever the host sends, the receiver takes it without raising and refreshes exactly once.</summary>
[Collection("Scene")]
public sealed class ReceiverPropertyTests
{
    private static readonly string[] words = ["SetPlatform", "Reward", "EyePanel", "SetOrientation", "Nope", ""];

    /// <summary>Lines built of command words, arguments of every kind and control characters, joined by any line breaks.</summary>
    private static readonly Gen<string> commandLike =
        Gen.Select(Gen.OneOfConst(words), Gen.String[Gen.Char, 0, 12], Gen.OneOfConst(" ", "  ", "", "\r", "\n", "\r\n", "\u0000", "\u001b"))
            .Select((word, argument, separator) => word + separator + argument)
            .Array[0, 40]
            .Select(lines => string.Join('\n', lines));

    /// <summary>
    /// Decoding replaces invalid UTF-8 with U+FFFD instead of throwing, so every byte array becomes
    /// a usable message.
    /// </summary>
    private static readonly Gen<string> randomBytes =
        Gen.Byte.Array[0, 2000].Select(bytes => Encoding.UTF8.GetString(bytes));

    [Fact]
    public void NoMessageEscapesTheReceiverAndEachRefreshesOnce()
    {
        new GameSceneRig().Boot();
        var receiver = AutoAdSettings.Instance!;
        var refreshes = 0;
        AutoAdSettings.OnRefresh += () => refreshes++;
        // Most messages are invalid and would flood standard error; the finally block puts the
        // sink back even when a sample fails.
        Log.RemoveSink(StandardErrorLogSink.Instance);
        try
        {
            Gen.OneOf(commandLike, randomBytes, Gen.String).Sample(message =>
            {
                // The counter grows over all samples, so each one is compared with its own start.
                // This only works with a single thread.
                var before = refreshes;
                receiver.Receiver(message);
                Assert.Equal(before + 1, refreshes);
            }, iter: 300, threads: 1);

            foreach (var message in Extremes())
            {
                var before = refreshes;
                receiver.Receiver(message);
                Assert.Equal(before + 1, refreshes);
            }
        }
        finally
        {
            Log.AddSink(StandardErrorLogSink.Instance);
        }
    }

    private static IEnumerable<string> Extremes()
    {
        yield return new string('x', 1 << 20);
        // A numeric argument of 1,048,576 digits, far beyond any integer type.
        yield return "SetPlatform " + new string('9', 1 << 20);
        // Every third line is valid, 1667 of the 5000, and the whole batch must still cause a
        // single refresh.
        yield return string.Join("\r\n", Enumerable.Range(0, 5000).Select(i => i % 3 == 0 ? "Reward True" : $"junk {i}\u0007"));
        yield return new string('\n', 10000);
        // Unpaired surrogates make this string invalid UTF-16, which strict encoders refuse.
        yield return "\uD800SetPlatform\uDFFF Oppo";
        yield return null!;
    }
}
