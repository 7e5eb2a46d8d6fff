/*
 * Checks how tweens turn frame time into values: time scale, easing, delay, loops, pausing and the
 * order of work inside a frame. Each test starts from a freshly reset runner, builds tweens over
 * value or a local, and steps clock in 0.05 second frames unless it gives single frames itself.
 * Expected values follow from the share of the duration that has passed, which is why most tweens
 * here are linear.
 */
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TweenTimingTests
{
    private readonly TweenFixture clock = new();
    private float value;

    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(2f, false, 1f)]
    [InlineData(2f, true, 0.5f)]
    public void ScaledTweensFollowTheTimeScaleAndRealTimeTweensIgnoreIt(float timeScale, bool ignoreTimeScale, float expected)
    {
        clock.TimeScale = timeScale;
        // Run counts real seconds, so at scale 2 its ten frames give 1 scaled second and 0.5 real
        // ones. The tween therefore ends at 1, or stands at 0.5 when it ignores the scale.
        Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);

        clock.Run(0.5f);

        Assert.Equal(expected, value, 4);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    public void ATweenLandsExactlyOnItsEndValueAndCompletesOnce(Ease ease)
    {
        value = 0.1f;
        var completions = 0;
        var tween = Tweening.To(() => value, v => value = v, 0.3f, 0.2f).SetEase(ease).OnComplete(() => completions++);

        clock.Run(0.15f);
        Assert.True(tween.IsActive());
        Assert.Equal(0, completions);

        clock.Run(0.5f);
        // Compared without tolerance: interpolating from 0.1 to 0.3 may miss the end by rounding,
        // and elastic or back easing overshoots on the way, so the last step must give the end
        // value itself.
        Assert.Equal(0.3f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void ADelayedTweenTakesItsStartValueWhenTheDelayEnds()
    {
        value = 0f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        clock.Run(0.3f);
        Assert.Equal(0f, value);
        value = 5f;

        // The first 0.2 seconds use up the delay and 0.5 remain for the tween, giving 5 + (10 - 5)
        // * 0.5 = 7.5. A start value taken at creation would give 5.
        clock.Run(0.7f);
        Assert.Equal(7.5f, value, 4);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStartValueEachCycle()
    {
        value = 0f;
        var completions = 0;
        Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        // Two full cycles and a quarter of the third. The next second passes the total of 3, so
        // the tween stops at its end value.
        clock.Run(2.25f);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(0, completions);

        clock.Run(1f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AnEndlessLoopNeverCompletes()
    {
        var completions = 0;
        var tween = Tweening.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);

        // 200 cycles of 0.5 seconds plus 0.1 seconds, and 0.1 / 0.5 = 0.2. The looser tolerance
        // leaves room for rounding summed over 2002 frames.
        clock.Run(100.1f);

        Assert.True(tween.IsActive());
        Assert.Equal(0, completions);
        Assert.Equal(0.2f, value, 3);
    }

    [Fact]
    public void YoyoLoopsPlayEveryOtherCycleBackwards()
    {
        value = 0f;
        Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // A quarter into the backward cycle gives 1 - 0.25 = 0.75. With two cycles the last one
        // runs backwards, so the tween finishes at its start value.
        clock.Run(1.25f);
        Assert.Equal(0.75f, value, 4);

        clock.Run(1f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        Tweening.To(() => value, v => value = v, 1f, 1f);

        clock.Run(0.5f);

        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, where linear would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void ATweenMadeInACompletionCallbackFirstAdvancesInTheNextFrame()
    {
        var second = 0f;
        Tweening.To(() => value, v => value = v, 1f, 0.1f)
            .OnComplete(() => Tweening.To(() => second, v => second = v, 1f, 0.2f).SetEase(Ease.Linear));

        // The first tween ends in this frame and its callback adds the second. Were that one
        // advanced in the same frame, second would already be 0.5.
        clock.Frame(0.1f);
        Assert.Equal(0f, second);

        clock.Frame(0.1f);
        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void TweensOnTheSamePropertyCoexistAndEachCompletes()
    {
        var finished = new List<string>();
        Tweening.To(() => value, v => value = v, 0f, 0.1f).OnComplete(() => finished.Add("first"));
        clock.Run(0.05f);
        // Starts while the first is halfway, and must not replace it. They end 0.05 seconds apart,
        // which fixes the order of the names.
        Tweening.To(() => value, v => value = v, 0f, 0.1f).OnComplete(() => finished.Add("second"));

        clock.Run(0.2f);

        Assert.Equal(["first", "second"], finished);
    }

    [Fact]
    public void AFailingSetterDropsOnlyItsOwnTween()
    {
        var healthy = 0f;
        // Made first, so its setter throws before fine has had its turn. The runner must contain
        // the exception for Run to return and fine to advance.
        var broken = Tweening.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var fine = Tweening.To(() => healthy, v => healthy = v, 1f, 1f).SetEase(Ease.Linear);

        clock.Run(0.5f);

        Assert.False(broken.IsActive());
        Assert.True(fine.IsActive());
        Assert.Equal(0.5f, healthy, 4);
    }

    [Fact]
    public void APausedTweenHoldsItsPlaceUntilPlayedAgain()
    {
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        clock.Run(0.25f);
        tween.Pause();
        clock.Run(1f);
        Assert.Equal(0.25f, value, 4);

        tween.Play();
        clock.Run(0.25f);
        Assert.Equal(0.5f, value, 4);
    }
}
