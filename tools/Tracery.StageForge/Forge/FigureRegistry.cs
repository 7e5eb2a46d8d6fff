using Tracery.Game.Content;

namespace Tracery.StageForge.Forge;

/// <summary>The figures a world already holds, so that no later stage repeats one, as the content rules check it.</summary>
public sealed class FigureRegistry(int world)
{
    private readonly HashSet<int> hashes = [];
    private readonly Dictionary<string, List<FigureSignature>> buckets = [];

    /// <summary>
    /// Looser than the rule: within a level two drawings whose measures all differ by less than
    /// this are the same picture slightly stretched, whatever their kinds, which players see as a
    /// repeat. Scattered star charts need a tighter value: sorted distances of any two scatters of
    /// the same size look alike, so a loose test would leave only odd ones.
    /// </summary>
    public static float LevelTolerance(int world) => world == StageLevelPlans.LuminousWorld ? 0.08f : 0.12f;

    private readonly float levelTolerance = LevelTolerance(world);

    private readonly List<FigureSignature> level = [];

    public bool Repeats(StageCandidate candidate) =>
        hashes.Contains(candidate.Hash)
        || (buckets.TryGetValue(candidate.Signature.Bucket, out List<FigureSignature>? bucket) && bucket.Exists(candidate.Signature.Matches))
        || level.Exists(other => candidate.Shape.Matches(other, levelTolerance));

    /// <summary>Starts a new level: the looser comparison applies within one level only.</summary>
    public void BeginLevel() => level.Clear();

    public void Add(StageCandidate candidate)
    {
        hashes.Add(candidate.Hash);
        if (!buckets.TryGetValue(candidate.Signature.Bucket, out List<FigureSignature>? bucket))
        {
            buckets[candidate.Signature.Bucket] = bucket = [];
        }

        bucket.Add(candidate.Signature);
        level.Add(candidate.Shape);
    }
}
