/*
 * Checks how TextPainter.Bucket rounds a text size up to an atlas size: close enough to stay
 * sharp, coarse enough that many sizes share one atlas.
 */
using Tracery.Engine.Raylib.Text;

namespace Tracery.Engine.Raylib.Tests.Text;

public class AtlasSizeTests
{
    [Fact]
    public void AnAtlasIsNeverSmallerThanTheTextAndAtMostOneStepLarger()
    {
        var previous = 0;
        for (var pixels = 1f; pixels <= 300f; pixels += 0.25f)
        {
            var bucket = TextPainter.Bucket(pixels);

            Assert.True(bucket >= pixels - 0.01f, $"{pixels} px drawn from a {bucket} px atlas");
            // The allowed excess is under 1 px for small text and under 9% above about 11 px: less
            // than 9 px at 100 px.
            Assert.True(bucket - pixels < Math.Max(1f, pixels * 0.09f), $"{pixels} px drawn from a {bucket} px atlas");
            Assert.True(bucket >= previous);
            previous = bucket;
        }
    }

    [Fact]
    public void NearbySizesShareAnAtlas()
    {
        var sizes = Enumerable.Range(0, 400).Select(i => TextPainter.Bucket(20f + (i * 0.2f))).Distinct().Count();

        Assert.True(sizes <= 40, $"{sizes} atlases for sizes 20..100 px");
    }
}
