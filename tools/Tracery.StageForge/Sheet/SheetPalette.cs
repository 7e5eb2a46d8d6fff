using Tracery.Engine;

namespace Tracery.StageForge.Sheet;

/// <summary>
/// The colours of a contact sheet, after the play view: the basic world on a warm off-white
/// ground in its level's colour, the luminous world on a night ground with a faint star field.
/// </summary>
public sealed record SheetPalette(Color Top, Color Bottom, Color Card, Color Segment, Color Detail, Color Gap, Color Point, Color Core, Color Ink, bool Glow)
{
    private static readonly Color[] areaColors =
    [
        new(0.15f, 0.69f, 0.33f), new(0.15f, 0.68f, 0.69f), new(0.15f, 0.44f, 0.69f), new(0.54f, 0.15f, 0.69f),
        new(0.69f, 0.15f, 0.35f), new(0.69f, 0.29f, 0.15f), new(0.69f, 0.63f, 0.15f), new(0.15f, 0.21f, 0.69f),
        new(0.53f, 0.73f, 0.15f), new(0.15f, 0.15f, 0.15f),
    ];

    private static readonly Color luminousColor = new(175f / 255f, 123f / 255f, 224f / 255f);

    public static SheetPalette For(int world, int level)
    {
        if (world == 1)
        {
            return new SheetPalette(
                Color.Hex("#141A33"), Color.Hex("#232A4D"), new Color(1f, 1f, 1f, 0.03f),
                Color.Lerp(luminousColor, Color.White, 0.25f).WithAlpha(0.8f), Color.Hex("#EDEBFA"), Color.Hex("#1B2140"),
                luminousColor, Color.White, Color.Hex("#EDEBFA"), Glow: true);
        }

        Color area = areaColors[level % areaColors.Length];
        return new SheetPalette(
            Color.Hex("#F6F4EE"), Color.Hex("#F6F4EE"), new Color(1f, 1f, 1f, 0.75f),
            Color.Lerp(area, Color.White, 0.3f), Color.Lerp(area, Color.Black, 0.3f), Color.Hex("#FDFCFA"),
            area, Color.White, Color.Hex("#2F3337"), Glow: false);
    }
}
