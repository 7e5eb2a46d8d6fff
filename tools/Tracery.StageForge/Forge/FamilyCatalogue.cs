using Tracery.Game.Content;
using Tracery.StageForge.Families;

namespace Tracery.StageForge.Forge;

/// <summary>Which families each world draws from, and how often.</summary>
public static class FamilyCatalogue
{
    /// <summary>Families of the world with their weights; the luminous world leans on star-chart families.</summary>
    public static IReadOnlyList<(IFigureFamily Family, float Weight)> ForWorld(int world) =>
        world == StageLevelPlans.LuminousWorld ? luminous : basic;

    private static readonly (IFigureFamily, float)[] basic =
    [
        (new IconFamily(), 1.6f),
        (new PolygonChordsFamily(), 1.2f),
        (new StarFamily(), 1f),
        (new WheelFamily(), 0.8f),
        (new LatticeFamily(), 1.1f),
        (new TriangleMeshFamily(), 0.8f),
        (new HouseFamily(), 1.1f),
        (new EnvelopeFamily(), 0.9f),
        (new ArrowFamily(), 1f),
        (new HeartFamily(), 1f),
        (new FishFamily(), 1f),
        (new PatternFamily(), 1f),
    ];

    private static readonly (IFigureFamily, float)[] luminous =
    [
        (new ConstellationFamily("constellation", 1), 3f),
        (new ConstellationFamily("star map", 2), 1.5f),
        (new ConstellationFamily("star cluster", 3), 1f),
        (new AsterismFamily(), 2.5f),
        (new StarFamily(), 0.8f),
        (new WheelFamily(), 0.5f),
    ];
}
