namespace Tracery.Game.Content;

/// <summary>
/// The board every figure is drawn on, in board units before the play view's 3× scale: the box
/// the points must stay in, how far apart points must be to be hit by a finger, and how wide
/// the angle between two segments at a point must be for the stroke rule to tell them apart.
/// </summary>
public static class StageBoard
{
    /// <summary>Points keep x within plus or minus this; times 3 it spans the 1242-wide canvas with a margin.</summary>
    public const float HalfWidth = 180f;

    /// <summary>Points keep y within plus or minus this, the play area between header and button bar.</summary>
    public const float HalfHeight = 210f;

    public const float MinPointDistance = 40f;

    /// <summary>Well above the stroke rule's 10°, so a drag never has to choose between near-twins.</summary>
    public const float MinAngleDegrees = 25f;

    /// <summary>The cosine threshold with which a point counts as lying inside a segment.</summary>
    public const float SplitJudgeValue = 0.999f;
}
