/*
 * Checks EaseFunction.Evaluate as a pure function of ease and progress: its ends, known points,
 * overshoot and monotonic rise.
 */
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

public class EaseFunctionTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        // Compared without tolerance, because a tween must land exactly on its end value. Progress
        // outside 0 to 1 is clamped.
        Assert.Equal(0f, EaseFunction.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunction.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunction.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunction.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Worked values: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and OutExpo at 0.5 is 1 - 2^-5 =
    /// 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    public void MidpointsFollowTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunction.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesPassBeyondTheTarget(Ease ease)
    {
        // Samples 0.01 to 0.99; the ends are left out as they are fixed at 0 and 1.
        var peak = Enumerable.Range(1, 99).Max(i => EaseFunction.Evaluate(ease, i / 100f));
        Assert.True(peak > 1.01f, $"{ease} peaks at {peak}");
    }

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutQuad)]
    public void PlainEasesRiseMonotonicallyWithinBounds(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var value = EaseFunction.Evaluate(ease, i / 100f);
            // Using the previous value as the lower bound checks the rise and the limits together.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }
}
