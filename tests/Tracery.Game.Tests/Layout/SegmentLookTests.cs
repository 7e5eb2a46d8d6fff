/*
 * Checks how line segments look: the contrast of chevrons and untraced lines against the ground,
 * the contrast formula itself, and the layout of chevron rows and base lines. The contrast theory
 * anchors FigureTint.Contrast to known ratios, which the tint test then relies on. The layout
 * tests build segments from LineTemplates and read the SegmentLook component on them.
 */
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;

namespace Tracery.Game.Tests.Layout;

public sealed class SegmentLookTests
{
    /// <summary>
    /// Pairs each scheme index from 0 with day and night, so raising ColorData.SchemeCount extends
    /// the test without editing a list.
    /// </summary>
    public static TheoryData<int, bool> Schemes()
    {
        TheoryData<int, bool> data = [];
        for (int scheme = 0; scheme < ColorData.SchemeCount; scheme++)
        {
            data.Add(scheme, false);
            data.Add(scheme, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void ChevronsAndUntracedBaseLineReadAgainstTheGroundOfEveryScheme(int scheme, bool night)
    {
        var colors = new ColorData { gameColorNumber = scheme };
        var ground = FigureTint.Ground(night);

        var chevron = FigureTint.Chevron(colors.GetLineColor(), colors.GetDrawLineColor(), night);
        var baseLine = FigureTint.UntracedLine(colors.GetLineColor(), colors.GetDrawLineColor(), night);

        Assert.True(FigureTint.Contrast(chevron, ground) >= 3f, $"chevrons {FigureTint.Contrast(chevron, ground):0.00}:1");
        Assert.True(FigureTint.Contrast(baseLine, ground) >= 3f, $"untraced base line {FigureTint.Contrast(baseLine, ground):0.00}:1");
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    [InlineData("#F6F4EE", "#F6F4EE", 1f)]
    public void ContrastIsTheWcagRatio(string a, string b, float expected) =>
        Assert.Equal(expected, FigureTint.Contrast(Tracery.Engine.Color.Hex(a), Tracery.Engine.Color.Hex(b)), 0.02f);

    [Theory]
    [InlineData(180f)]
    [InlineData(300f)]
    [InlineData(640f)]
    [InlineData(1200f)]
    public void ChevronsRunAlongTheWholeOneWayBarClearOfTheArrowAndTheRings(float length)
    {
        var root = LineTemplates.OneWay();
        var row = root.GetComponent<SegmentLook>()!.chevrons!;

        row.Layout(length);

        var shown = row.chevrons.Where(c => c.Node.ActiveSelf).Select(c => c.Transform.AnchoredPosition.X).ToList();
        Assert.Equal(ChevronRow.CountFor(length), shown.Count);
        // Keeps a CountFor that returns zero from passing the check above: bars from 640 up need
        // five chevrons, shorter ones at least one.
        Assert.True(shown.Count >= (length >= 640f ? 5 : 1));
        // The 180 bar is exempt from the clearance check.
        if (length >= 300f)
        {
            Assert.All(shown, x => Assert.InRange(x, ChevronRow.ArrowClearance - 0.01f, length - ChevronRow.EndClearance + 0.01f));
        }

        // Pairs each position with its successor, so chevrons must be listed by ascending x. A
        // lone chevron gives no pairs and passes.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(ChevronRow.Spacing, pair.Second - pair.First, 0.01f));
    }

    [Fact]
    public void EveryLaneOfAnUntracedSegmentCarriesABaseLine()
    {
        Assert.Single(LineTemplates.Normal().GetComponent<SegmentLook>()!.baseLines);
        Assert.Equal(2, LineTemplates.Twice().GetComponent<SegmentLook>()!.baseLines.Count);
        Assert.Single(LineTemplates.OneWay().GetComponent<SegmentLook>()!.baseLines);
    }
}
