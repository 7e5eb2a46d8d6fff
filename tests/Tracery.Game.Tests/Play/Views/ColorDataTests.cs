/*
 * Pins the colours a stage is painted in: three per numbered scheme, one per area, and the single
 * colour of the Luminous world. Expected values are written out as channel tables and turned into
 * opaque colours by a helper. The last test covers the random choice of a scheme, which the table
 * tests bypass by setting the scheme number themselves.
 */
using Tracery.Engine;
using Tracery.Engine.Timing;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;

namespace Tracery.Game.Tests.Play.Views;

[Collection("Scene")]
public sealed class ColorDataTests
{
    private static readonly Color luminous = new(175f / 255f, 123f / 255f, 224f / 255f);

    /// <summary>
    /// Each row is the scheme number, then the red, green and blue of the point colour, the colour
    /// of a drawn line and the colour of an undrawn one.
    /// </summary>
    public static TheoryData<int, float[], float[], float[]> Schemes => new()
    {
        { 0, [0.15f, 0.69f, 0.33f], [0.46f, 0.89f, 0.61f], [0.03f, 0.42f, 0.16f] },
        { 1, [0.15f, 0.68f, 0.69f], [0.23f, 0.88f, 0.89f], [0.03f, 0.47f, 0.47f] },
        { 2, [0.15f, 0.44f, 0.69f], [0.36f, 0.66f, 0.92f], [0.05f, 0.28f, 0.48f] },
        { 3, [0.54f, 0.15f, 0.69f], [0.75f, 0.28f, 0.92f], [0.34f, 0.04f, 0.45f] },
        { 4, [0.69f, 0.15f, 0.35f], [0.89f, 0.29f, 0.52f], [0.47f, 0.05f, 0.21f] },
        { 5, [0.69f, 0.29f, 0.15f], [0.89f, 0.38f, 0.20f], [0.49f, 0.15f, 0.03f] },
        { 6, [0.69f, 0.63f, 0.15f], [0.93f, 0.86f, 0.29f], [0.46f, 0.42f, 0.05f] },
        { 7, [0.15f, 0.21f, 0.69f], [0.30f, 0.38f, 0.96f], [0.02f, 0.06f, 0.39f] },
        { 8, [0.53f, 0.73f, 0.15f], [0.73f, 0.93f, 0.33f], [0.33f, 0.46f, 0.05f] },
        // Scheme 9 points in the Luminous colour, not in area 9's near-black.
        { 9, [175f / 255f, 123f / 255f, 224f / 255f], [224f / 255f, 123f / 255f, 220f / 255f], [129f / 255f, 77f / 255f, 178f / 255f] },
    };

    /// <summary>
    /// Areas 0 to 8 repeat the point colour of the scheme with the same number; area 9 is the one
    /// that differs.
    /// </summary>
    public static TheoryData<int, float[]> AreaColors => new()
    {
        { 0, [0.15f, 0.69f, 0.33f] },
        { 1, [0.15f, 0.68f, 0.69f] },
        { 2, [0.15f, 0.44f, 0.69f] },
        { 3, [0.54f, 0.15f, 0.69f] },
        { 4, [0.69f, 0.15f, 0.35f] },
        { 5, [0.69f, 0.29f, 0.15f] },
        { 6, [0.69f, 0.63f, 0.15f] },
        { 7, [0.15f, 0.21f, 0.69f] },
        { 8, [0.53f, 0.73f, 0.15f] },
        { 9, [0.15f, 0.15f, 0.15f] },
    };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void EachSchemeGivesItsPointDrawLineAndLineColours(int scheme, float[] point, float[] drawLine, float[] line)
    {
        var colorData = new ColorData { gameColorNumber = scheme };

        Assert.Equal(Rgb(point), colorData.GetPointColor());
        Assert.Equal(Rgb(drawLine), colorData.GetDrawLineColor());
        Assert.Equal(Rgb(line), colorData.GetLineColor());
    }

    [Theory]
    [MemberData(nameof(AreaColors))]
    public void BasicWorldAreasTakeTheirOwnColour(int area, float[] color) =>
        Assert.Equal(Rgb(color), new ColorData().GetAreaColor(0, area));

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void LuminousWorldTakesTheLuminousColourWhateverTheArea(int area)
    {
        // World 1 ignores the area: even 9, which is near-black in world 0, gives this colour.
        Assert.Equal(luminous, ColorData.LuminousColor);
        Assert.Equal(luminous, new ColorData().GetAreaColor(1, area));
    }

    [Fact]
    public void ResetPicksAnyOfTheTenSchemesAndMayRepeatOne()
    {
        // A fixed seed makes the 400 picks the same on every run, so the result does not hang on
        // chance.
        GameRandom.InitState(7);
        var colorData = new ColorData();
        var seen = new HashSet<int>();
        var repeated = false;
        // No scheme has the number -1, so the first pick cannot count as a repeat.
        var previous = -1;
        for (var i = 0; i < 400; i++)
        {
            colorData.Reset();
            Assert.InRange(colorData.gameColorNumber, 0, 9);
            repeated |= colorData.gameColorNumber == previous;
            previous = colorData.gameColorNumber;
            seen.Add(colorData.gameColorNumber);
        }

        // Sorted, the set must equal 0 to 9 exactly, so a scheme that is never picked fails the
        // test.
        Assert.Equal(Enumerable.Range(0, 10), seen.Order());
        Assert.True(repeated, "two successive set-ups may share a scheme");
    }

    private static Color Rgb(float[] channels) => new(channels[0], channels[1], channels[2], 1f);
}
