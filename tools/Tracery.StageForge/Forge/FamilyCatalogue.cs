using Tracery.Game.Content;
using Tracery.StageForge.Families;

namespace Tracery.StageForge.Forge;

/// <summary>Which families each world draws from, and how often.</summary>
public static class FamilyCatalogue
{
    /// <summary>Families of the world with their weights; the luminous world leans on star-chart families.</summary>
    /// <remarks>Cost is added to a candidate's cost: the luminous world admits geometric stars, but prefers star charts.</remarks>
    public static IReadOnlyList<(IFigureFamily Family, float Weight, float Cost)> ForWorld(int world) =>
        world == StageLevelPlans.LuminousWorld ? luminous : basic;

    private static readonly (IFigureFamily, float, float)[] basic =
    [
        (new IconFamily(), 1.6f, 0f),
        (new PolygonChordsFamily(), 1.2f, 0f),
        (new StarFamily(), 1f, 0f),
        (new WheelFamily(), 0.8f, 0f),
        (new LatticeFamily(), 1.1f, 0f),
        (new TriangleMeshFamily(), 0.8f, 0f),
        (new HouseFamily(), 1.1f, 0f),
        (new EnvelopeFamily(), 0.9f, 0f),
        (new ArrowFamily(), 1f, 0f),
        (new HeartFamily(), 1f, 0f),
        (new FishFamily(), 1f, 0f),
        (new PatternFamily(), 1f, 0f),
    ];

    private static readonly (IFigureFamily, float, float)[] luminous =
    [
        (new ConstellationFamily("constellation", 1), 3f, 0f),
        (new ConstellationFamily("star map", 2), 1.5f, 0f),
        (new ConstellationFamily("star cluster", 3), 1f, 0f),
        (new AsterismFamily(), 2.5f, 0f),
        (new StarFamily(), 0.45f, 2.5f),
        (new WheelFamily(), 0.25f, 2.5f),
    ];
}
