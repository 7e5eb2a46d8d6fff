/*
 * Checks the samples of the game's real sound library: loops must join without a click, music must
 * stay within a level range, effects must stand out above it, and rendering must be repeatable.
 * The tests work on raw samples and need no scene. MusicLoops supplies world and index pairs that
 * Loop turns into clips.
 */
using Tracery.Engine.Audio;
using Tracery.Game.Sound;

namespace Tracery.Game.Tests.Screens.Sound;

public class SoundLibraryTests
{
    /// <summary>
    /// Static, because xUnit makes a new test object per case; this way the cases share one
    /// library.
    /// </summary>
    private static readonly SoundLibrary library = new();

    /// <summary>
    /// An index of -1 stands for the world's menu music, 0 and 1 for its play loops.
    /// </summary>
    public static TheoryData<int, int> MusicLoops => new()
    {
        { 0, -1 }, { 0, 0 }, { 0, 1 },
        { 1, -1 }, { 1, 0 }, { 1, 1 },
    };

    [Theory]
    [MemberData(nameof(MusicLoops))]
    public void MusicLoopJoinsItsEndToItsStartWithoutASeam(int world, int playIndex)
    {
        var samples = Loop(world, playIndex).Samples;

        var jumps = new int[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            jumps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(jumps);
        // The steps are sorted, so this index leaves about one in a thousand above it: 10,000
        // steps give index 9,990. Comparing with this value and not the maximum keeps a few
        // extreme steps from hiding an audible seam.
        var typicalLargeJump = jumps[(int)(jumps.Length * 0.999)];
        // The step heard when playback wraps from the last sample to the first.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typicalLargeJump, $"seam jump {seam} exceeds the loop's own 99.9th percentile step {typicalLargeJump}");
    }

    [Theory]
    [MemberData(nameof(MusicLoops))]
    public void MusicPlaysAtARestfulLevelWithoutClipping(int world, int playIndex)
    {
        var samples = Loop(world, playIndex).Samples;

        // The cast to int comes before Abs because Math.Abs throws on short.MinValue, whose
        // positive value does not fit in a short.
        var peak = samples.Max(sample => Math.Abs((int)sample)) / (double)short.MaxValue;
        var rms = Math.Sqrt(samples.Average(sample => (double)sample * sample)) / short.MaxValue;
        Assert.InRange(peak, 0.1, 0.35);
        Assert.InRange(rms, 0.015, 0.12);
    }

    [Fact]
    public void EffectsAreShortAndAudibleAboveTheMusic()
    {
        var musicPeak = library.MenuMusic(0).Samples.Max(sample => Math.Abs((int)sample));
        foreach (var effect in new[] { library.Select, library.ConnectOne, library.ConnectAll, library.Hint })
        {
            Assert.InRange(effect.LengthSeconds, 0.05, 2.0);
            Assert.True(effect.Samples.Max(sample => Math.Abs((int)sample)) > musicPeak, $"{effect.Name} is quieter than the music");
        }
    }

    [Fact]
    public void ClipsRenderTheSameSamplesEveryTime()
    {
        // A second library renders from scratch, so equal samples cannot come from clips shared
        // with the first.
        var fresh = new SoundLibrary();

        Assert.Equal(library.ConnectAll.Samples, fresh.ConnectAll.Samples);
        Assert.Equal(library.MenuMusic(1).Samples, fresh.MenuMusic(1).Samples);
    }

    [Fact]
    public void TheTwoWorldsHaveTheirOwnMusic()
    {
        var basic = library.PlayMusic(0);
        var luminous = library.PlayMusic(1);

        Assert.True(basic.Count >= 2 && luminous.Count >= 2);
        Assert.NotEqual(basic[0].LengthSeconds, basic[1].LengthSeconds);
        // Compares contents, not references, so the same music rendered twice for both worlds
        // would be caught.
        Assert.DoesNotContain(basic, clip => luminous.Any(other => other.Samples.AsSpan().SequenceEqual(clip.Samples)));
    }

    private static AudioClip Loop(int world, int playIndex) =>
        playIndex < 0 ? library.MenuMusic(world) : library.PlayMusic(world)[playIndex];
}
