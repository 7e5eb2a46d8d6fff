using Tracery.Game.Content;

namespace Tracery.StageForge.Forge;

/// <summary>The figures a world already holds, so that no later stage repeats one, as the content rules check it.</summary>
public sealed class FigureRegistry
{
    private readonly HashSet<int> hashes = [];
    private readonly Dictionary<string, List<FigureSignature>> buckets = [];

    public bool Repeats(StageCandidate candidate) =>
        hashes.Contains(candidate.Hash)
        || (buckets.TryGetValue(candidate.Signature.Bucket, out List<FigureSignature>? bucket) && bucket.Exists(candidate.Signature.Matches));

    public void Add(StageCandidate candidate)
    {
        hashes.Add(candidate.Hash);
        if (!buckets.TryGetValue(candidate.Signature.Bucket, out List<FigureSignature>? bucket))
        {
            buckets[candidate.Signature.Bucket] = bucket = [];
        }

        bucket.Add(candidate.Signature);
    }
}
