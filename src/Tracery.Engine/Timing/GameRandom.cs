namespace Tracery.Engine.Timing;

/// <summary>
/// The game's random numbers, with the mobile engine's range rules: the integer range excludes its
/// maximum, the float range includes both ends. One process-wide, seedable sequence (xorshift128),
/// so a seed replays the same game; it starts from <see cref="DefaultSeed"/> until seeded.
/// </summary>
public static class GameRandom
{
    public const int DefaultSeed = 1;

    private static uint x;
    private static uint y;
    private static uint z;
    private static uint w;

    static GameRandom() => InitState(DefaultSeed);

    /// <summary>The seed last given to <see cref="InitState"/>.</summary>
    public static int Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        Seed = seed;
        // Spread the seed over the four words so nearby seeds do not give nearby sequences.
        x = (uint)seed;
        y = (x * 1812433253u) + 1;
        z = (y * 1812433253u) + 1;
        w = (z * 1812433253u) + 1;
        if ((x | y | z | w) == 0)
        {
            w = 1;
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + ((maxInclusive - minInclusive) * Value);
        return Math.Clamp(value, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }

    /// <summary>An int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((NextUInt() * span) >> 32));
    }

    internal static uint NextUInt()
    {
        var t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    internal static void Reset() => InitState(DefaultSeed);
}
