namespace Tracery.Game.Content;

/// <summary>
/// What one level of one world asks of its stages: the range of traversals of the hint route,
/// which segment kinds may appear, and which kind its first stage must introduce.
/// </summary>
/// <param name="World">0 basic, 1 luminous.</param>
/// <param name="Level">The area number, from 0.</param>
/// <param name="MinTraversals">Fewest traversals a stage of the level may have.</param>
/// <param name="MaxTraversals">Most traversals a stage of the level may have.</param>
/// <param name="AllowsTwice">Whether twice segments may appear.</param>
/// <param name="AllowsOneWay">Whether one-way segments may appear.</param>
/// <param name="FirstStageTwice">The first stage must hold a twice segment (where the player meets it).</param>
/// <param name="FirstStageOneWay">The first stage must hold a one-way segment.</param>
public sealed record StageLevelPlan(
    int World,
    int Level,
    int MinTraversals,
    int MaxTraversals,
    bool AllowsTwice,
    bool AllowsOneWay,
    bool FirstStageTwice,
    bool FirstStageOneWay)
{
    /// <summary>Once both newer kinds are allowed, a level is expected to show all three.</summary>
    public bool MixesAllKinds => AllowsTwice && AllowsOneWay;

    /// <summary>Text used in messages and sheet names: "world-level", counted from 0.</summary>
    public string Name => $"{World}-{Level}";
}
