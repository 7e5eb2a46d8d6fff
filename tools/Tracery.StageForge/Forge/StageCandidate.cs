using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Quality;

namespace Tracery.StageForge.Forge;

/// <summary>A finished figure offered for one stage slot: its segments, hint route, family and measures.</summary>
public sealed record StageCandidate(
    string Family,
    string Outline,
    List<LineInfo> Lines,
    List<PointInfo> Hint,
    int Hash,
    FigureSignature Signature,
    FigureSignature Shape,
    StageDifficulty Difficulty,
    WalkerSurvey Walkers,
    bool Mirrored,
    float Quality)
{
    public int Traversals => Difficulty.Traversals;

    public bool HasTwice => Lines.Exists(l => l.type == LineInfo.Type.Twice);

    public bool HasOneWay => Lines.Exists(l => l.type == LineInfo.Type.OneWay);
}
