/*
 * Measures the contrast between the colours of a figure and its background. The theory pairs each
 * colour scheme with three grounds, derives the tints for traced and untraced parts through
 * FigureTint as a function of scheme and ground, and requires the least ratio for each pair. A
 * separate test pins which palette a new ColorData uses.
 */
using Tracery.Engine;
using Tracery.Game.Layout.Play;
using Tracery.Game.Scene;
using Tracery.Game.Settings;

namespace Tracery.Game.Tests.Settings;

/// <summary>
/// Every scheme of the colour-blind-safe palette reads by lightness alone, at the WCAG ratio of 3
/// for graphics, on each ground it is drawn on: the Basic world's light one, its dark theme and the
/// Luminous night. Hue carries nothing these players can rely on.
/// </summary>
public sealed class ColorBlindPaletteTests
{
    private const float Least = 3f;

    public static TheoryData<int, string> SchemesAndGrounds()
    {
        var data = new TheoryData<int, string>();
        // The loop follows SchemeCount, so a scheme added later is tested on all three grounds
        // without a change here.
        for (var scheme = 0; scheme < ColorData.SchemeCount; scheme++)
        {
            foreach (var ground in new[] { "light", "dark", "night" })
            {
                data.Add(scheme, ground);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SchemesAndGrounds))]
    public void TracedUntracedAndPointsStandApartOnTheGround(int scheme, string groundName)
    {
        var colors = new ColorData { palette = FigurePalette.ColorBlindSafe, gameColorNumber = scheme };
        // The dark theme and the Luminous night share the same night tints and differ here only in
        // the ground colour they are measured against.
        var night = groundName != "light";
        var ground = groundName switch
        {
            "light" => FigureLook.BasicGround,
            "dark" => FigureLook.BasicDarkGround,
            _ => FigureLook.LuminousSkyBottom,
        };
        var (point, drawLine, line) = (colors.GetPointColor(), colors.GetDrawLineColor(), colors.GetLineColor());
        var traced = FigureTint.Filled(line, drawLine, night);
        var untraced = FigureTint.Unfilled(line, drawLine, night);

        // Guards the measurements: if the palette choice were ignored, the ratios below would
        // describe the standard colours instead.
        Assert.Same(colors.colorBlindSafeColors, colors.Schemes);
        AtLeast("traced segment against the ground", traced, ground);
        AtLeast("traced against untraced", traced, untraced);
        AtLeast("untraced base line against the ground", FigureTint.UntracedLine(line, drawLine, night), ground);
        AtLeast("one-way chevrons against the ground", FigureTint.Chevron(line, drawLine, night), ground);
        AtLeast("point against the ground", point, ground);
    }

    [Fact]
    public void TheStandardPaletteIsTheOneInUseUntilThePlayerChoosesAnother()
    {
        var colors = new ColorData();

        Assert.Same(colors.gameColors, colors.Schemes);
        // One colour of scheme 0 is compared to show that the two palettes hold different values,
        // not just different arrays.
        Assert.NotEqual(colors.gameColors[0][2], colors.colorBlindSafeColors[0][2]);
    }

    private static void AtLeast(string what, Color a, Color b)
    {
        // The ratio is compared inclusively, so a pair at exactly 3 passes; the message names the
        // pair and its ratio to two decimals.
        var ratio = FigureTint.Contrast(a, b);
        Assert.True(ratio >= Least, $"{what}: {ratio:0.00} is below {Least}");
    }
}
