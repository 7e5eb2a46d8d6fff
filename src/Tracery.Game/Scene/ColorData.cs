using Tracery.Engine;
using Tracery.Engine.Timing;

namespace Tracery.Game.Scene;

/// <summary>
/// The colour theme: one colour per Basic-world area, the Luminous colour, and ten schemes of
/// which every stage on screen uses one (point, draw-line and line colour). One per scene.
/// </summary>
public sealed class ColorData
{
    public const int SchemeCount = 10;

    /// <summary>The Luminous world's colour, whatever its area.</summary>
    public static readonly Color LuminousColor = new(175f / 255f, 123f / 255f, 224f / 255f);

    /// <summary>Colour of each Basic-world area, by area number.</summary>
    public readonly Color[] areaColors =
    [
        new(0.15f, 0.69f, 0.33f),
        new(0.15f, 0.68f, 0.69f),
        new(0.15f, 0.44f, 0.69f),
        new(0.54f, 0.15f, 0.69f),
        new(0.69f, 0.15f, 0.35f),
        new(0.69f, 0.29f, 0.15f),
        new(0.69f, 0.63f, 0.15f),
        new(0.15f, 0.21f, 0.69f),
        new(0.53f, 0.73f, 0.15f),
        new(0.15f, 0.15f, 0.15f),
    ];

    /// <summary>The stage schemes: [0] point colour, [1] draw-line colour, [2] line colour.</summary>
    public readonly Color[][] gameColors;

    /// <summary>
    /// The same ten schemes for players who tell hues apart poorly: hues from a palette chosen to
    /// stay distinct under the common colour-vision deficiencies, each with a line colour dark
    /// enough that traced and untraced differ by lightness alone, and a point colour that reads on
    /// the light ground and on the dark ones alike.
    /// </summary>
    public readonly Color[][] colorBlindSafeColors =
    [
        [Color.Hex("#2285BC"), Color.Hex("#7CC5EE"), Color.Hex("#004A75")],
        [Color.Hex("#CA610F"), Color.Hex("#F5A761"), Color.Hex("#803800")],
        [Color.Hex("#198F6E"), Color.Hex("#5FD3B0"), Color.Hex("#005239")],
        [Color.Hex("#B66491"), Color.Hex("#E8B4D2"), Color.Hex("#7A2E59")],
        [Color.Hex("#AC7600"), Color.Hex("#FFCB5C"), Color.Hex("#704A00")],
        [Color.Hex("#2F86B8"), Color.Hex("#A6DAF7"), Color.Hex("#14577F")],
        [Color.Hex("#8F8300"), Color.Hex("#F0E442"), Color.Hex("#5C5400")],
        [Color.Hex("#7E7E7E"), Color.Hex("#C8C8C8"), Color.Hex("#1F1F1F")],
        [Color.Hex("#2289A6"), Color.Hex("#7CCFE6"), Color.Hex("#064B5E")],
        [Color.Hex("#8C6EC1"), Color.Hex("#C7B3EC"), Color.Hex("#4A2C80")],
    ];

    /// <summary>The scheme of the stage on screen, 0 to 9.</summary>
    public int gameColorNumber;

    /// <summary>Which table the schemes come from; the standard one unless the player chose otherwise.</summary>
    public Settings.FigurePalette palette;

    public ColorData()
    {
        gameColors =
        [
            [areaColors[0], new(0.46f, 0.89f, 0.61f), new(0.03f, 0.42f, 0.16f)],
            [areaColors[1], new(0.23f, 0.88f, 0.89f), new(0.03f, 0.47f, 0.47f)],
            [areaColors[2], new(0.36f, 0.66f, 0.92f), new(0.05f, 0.28f, 0.48f)],
            [areaColors[3], new(0.75f, 0.28f, 0.92f), new(0.34f, 0.04f, 0.45f)],
            [areaColors[4], new(0.89f, 0.29f, 0.52f), new(0.47f, 0.05f, 0.21f)],
            [areaColors[5], new(0.89f, 0.38f, 0.20f), new(0.49f, 0.15f, 0.03f)],
            [areaColors[6], new(0.93f, 0.86f, 0.29f), new(0.46f, 0.42f, 0.05f)],
            [areaColors[7], new(0.30f, 0.38f, 0.96f), new(0.02f, 0.06f, 0.39f)],
            [areaColors[8], new(0.73f, 0.93f, 0.33f), new(0.33f, 0.46f, 0.05f)],
            // The last scheme takes the Luminous colour for its points, not the near-black area 9.
            [LuminousColor, new(224f / 255f, 123f / 255f, 220f / 255f), new(129f / 255f, 77f / 255f, 178f / 255f)],
        ];
    }

    /// <summary>Picks a new scheme for the next stage, uniformly among all ten; the same one may come twice in a row.</summary>
    public void Reset() => gameColorNumber = GameRandom.Range(0, SchemeCount);

    /// <summary>The Luminous colour in world 1, whatever <paramref name="areaNumber"/> is; otherwise the area's colour.</summary>
    public Color GetAreaColor(int world, int areaNumber) => world == 1 ? LuminousColor : areaColors[areaNumber];

    public Color GetPointColor() => Schemes[gameColorNumber][0];

    public Color GetDrawLineColor() => Schemes[gameColorNumber][1];

    public Color GetLineColor() => Schemes[gameColorNumber][2];

    /// <summary>The schemes of the chosen palette.</summary>
    public Color[][] Schemes => palette == Settings.FigurePalette.ColorBlindSafe ? colorBlindSafeColors : gameColors;
}
