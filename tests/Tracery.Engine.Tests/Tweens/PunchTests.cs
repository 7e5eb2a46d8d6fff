/*
 * Checks Tweening.Punch, which swings a vector around its starting value and brings it back. The
 * tests keep the vector in a local variable, reached through the getter and setter, and move time
 * by hand with the fixture.
 */
using System.Numerics;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class PunchTests
{
    private readonly TweenFixture clock = new();

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 1f)]
    [InlineData(6, 0.2f)]
    [InlineData(3, 0f)]
    public void APunchSwingsByItsAmountAndReturnsExactlyToRest(int vibrato, float elasticity)
    {
        var rest = new Vector3(1.1f, 0.9f, 0f);
        var scale = rest;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        Tweening.Punch(() => scale, v => scale = v, new Vector3(0.5f, 0.5f, 0f), 0.8f, vibrato, elasticity).SetEase(Ease.Linear);

        // 900 frames of 1 ms run past the 0.8 s punch, finely enough to catch the peaks to two
        // decimals.
        for (var frame = 0; frame < 900; frame++)
        {
            clock.Frame(0.001f);
            lowest = Math.Min(lowest, scale.X - rest.X);
            highest = Math.Max(highest, scale.X - rest.X);
        }

        Assert.Equal(rest, scale);
        Assert.Equal(0.5f, highest, 2);
        // Expected back swing: vibrato 4 with elasticity 1 gives -0.5 * 3 / 4 = -0.375, while a
        // single swing never goes below rest.
        var deepest = vibrato == 1 ? 0f : -0.5f * elasticity * (vibrato - 1) / vibrato;
        Assert.Equal(deepest, lowest, 2);
    }

    [Fact]
    public void APunchLeavesAxesWithoutPunchToOtherWriters()
    {
        var scale = Vector3.One;
        Tweening.Punch(() => scale, v => scale = v, new Vector3(1f, 1f, 0f), 0.2f, 1, 1f);

        clock.Frame(0.05f);
        // Z has no punch, so this outside write must survive; writing the whole vector would
        // restore 1.
        scale.Z = 0f;
        clock.Run(0.2f);

        Assert.Equal(new Vector3(1f, 1f, 0f), scale);
    }

    [Fact]
    public void APunchSwingsAroundTheValueHeldWhenItStarts()
    {
        var scale = Vector3.One;
        Tweening.Punch(() => scale, v => scale = v, Vector3.One, 0.2f, 1, 1f).SetDelay(0.5f);

        clock.Run(0.3f);
        // Set during the delay, so the punch must return to 2, not 1.
        scale = new Vector3(2f);
        clock.Run(0.5f);

        Assert.Equal(new Vector3(2f), scale);
    }
}
