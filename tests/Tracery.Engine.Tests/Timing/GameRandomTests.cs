/*
 * Checks seeding and both kinds of range in GameRandom, whose generator is static. Tests therefore
 * seed it before drawing, and the shared collection keeps its classes from running at the same
 * time and drawing in between.
 */
using CsCheck;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tests.Timing;

[Collection(EngineCollection.Name)]
public class GameRandomTests
{
    [Fact]
    public void TheSameSeedReplaysTheSameSequenceAndAnotherSeedDiffers()
    {
        GameRandom.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(43);
        var other = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(42);
        var again = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(42, GameRandom.Seed);
    }

    [Fact]
    public void IntegerRangesExcludeTheirMaximumAndReachEveryOtherValue()
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        // With five possible values and 2000 draws a miss is practically impossible, and the fixed
        // seed makes the result repeatable.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(GameRandom.Range(-2, 3));
        }

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        Assert.Equal(5, GameRandom.Range(5, 5));
        // An empty or reversed range returns its first argument.
        Assert.Equal(5, GameRandom.Range(5, 1));
        // The width of this range does not fit in an int, so a plain int subtraction would
        // overflow to -1.
        Assert.InRange(GameRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatRangesStayWithinBothEnds()
    {
        // Bounds come in either order. One thread is required, since parallel samples would reseed
        // each other's generator.
        Gen.Int.Select(Gen.Float[-1000f, 1000f], Gen.Float[-1000f, 1000f]).Sample((seed, a, b) =>
        {
            GameRandom.InitState(seed);
            var value = GameRandom.Range(a, b);
            return value >= MathF.Min(a, b) && value <= MathF.Max(a, b);
        }, threads: 1);
        Assert.Equal(3f, GameRandom.Range(3f, 3f));
    }
}
