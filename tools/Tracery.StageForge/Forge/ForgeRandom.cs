namespace Tracery.StageForge.Forge;

/// <summary>
/// The generator's dice: SplitMix64, fixed here so the same seed gives the same content on
/// every runtime and machine.
/// </summary>
public sealed class ForgeRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextRaw()
    {
        ulong z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, bound).</summary>
    public int Next(int bound) => bound <= 1 ? 0 : (int)(NextRaw() % (ulong)bound);

    /// <summary>Uniform in [min, max], both included.</summary>
    public int Range(int min, int max) => min + Next(max - min + 1);

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextRaw() >> 40) / (float)(1ul << 24);

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    public bool Chance(float probability) => NextFloat() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>A new generator whose numbers do not depend on how many this one has given since.</summary>
    public ForgeRandom Fork(ulong salt) => new(NextRaw() ^ (salt * 0xD1B54A32D192ED03ul));
}
