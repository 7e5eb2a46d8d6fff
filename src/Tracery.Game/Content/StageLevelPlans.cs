using Tracery.Game.Screens;

namespace Tracery.Game.Content;

/// <summary>The plan of every level of both worlds, the single source the generator and the rules read.</summary>
public static class StageLevelPlans
{
    public const int BasicWorld = 0;

    public const int LuminousWorld = 1;

    public const int StagesPerLevel = Constants.MaxStageNumber;

    public const int BasicLevelCount = Constants.MaxLevelNumber;

    public const int LuminousLevelCount = Constants.MaxLevelNumberLuminous;

    private static readonly (int Min, int Max)[] basicRamp =
        [(3, 8), (5, 10), (6, 12), (8, 14), (9, 15), (10, 17), (12, 19), (13, 21), (15, 24), (16, 28)];

    private static readonly (int Min, int Max)[] luminousRamp = [(12, 20), (14, 23), (16, 26), (18, 30), (20, 34)];

    /// <summary>Levels of a world in play order.</summary>
    public static IReadOnlyList<StageLevelPlan> ForWorld(int world) => world switch
    {
        BasicWorld => basic,
        LuminousWorld => luminous,
        _ => throw new ArgumentOutOfRangeException(nameof(world), world, "there are two worlds, 0 and 1"),
    };

    public static int LevelCount(int world) => ForWorld(world).Count;

    // Twice arrives at level 3 and one-way at level 5 (indexes 2 and 4), each on the level's
    // first stage, so the tutorial of each kind is offered where the player first meets it.
    private static readonly StageLevelPlan[] basic = MakeBasic();

    private static readonly StageLevelPlan[] luminous = MakeLuminous();

    private static StageLevelPlan[] MakeBasic()
    {
        StageLevelPlan[] plans = new StageLevelPlan[BasicLevelCount];
        for (int level = 0; level < plans.Length; level++)
        {
            plans[level] = new StageLevelPlan(
                BasicWorld,
                level,
                basicRamp[level].Min,
                basicRamp[level].Max,
                AllowsTwice: level >= 2,
                AllowsOneWay: level >= 4,
                FirstStageTwice: level == 2,
                FirstStageOneWay: level == 4);
        }

        return plans;
    }

    private static StageLevelPlan[] MakeLuminous()
    {
        StageLevelPlan[] plans = new StageLevelPlan[LuminousLevelCount];
        for (int level = 0; level < plans.Length; level++)
        {
            plans[level] = new StageLevelPlan(
                LuminousWorld, level, luminousRamp[level].Min, luminousRamp[level].Max, true, true, false, false);
        }

        return plans;
    }
}
