using Tracery.Game.Content;
using Tracery.StageForge.Families;

namespace Tracery.StageForge.Forge;

/// <summary>Which families each world draws from, and how often.</summary>
public static class FamilyCatalogue
{
    /// <summary>Families of the world with their weights; the luminous world draws star charts, star polygons and night sketches.</summary>
    /// <remarks>Cost is added to a candidate's cost: the luminous world admits pointed stars and wheels, but prefers its own pictures.</remarks>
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
        (new StarChartFamily("constellation", StarChartOutlines.Constellations), 3f, 0f),
        (new StarChartFamily("night sketch", StarChartOutlines.NightSketches), 1.6f, 0f),
        (new StarPolygonFamily(), 1.4f, 0f),
        (new StarFamily(), 0.5f, 1f),
        (new WheelFamily(), 0.3f, 1.5f),
    ];
}
