/*
 * Ends tweens early in several ways and checks what is left: the value, the callbacks fired and
 * whether the handle is still active. xUnit builds the class anew for each test, so making the
 * fixture resets the process-wide runner first, and both counters begin at zero. Start makes the
 * usual tween over those fields, and time passes only when a test calls clock. The shared
 * collection keeps these tests from running in parallel with others in it, which would disturb the
 * one runner.
 */
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TweenKillTests
{
    private readonly TweenFixture clock = new();
    private float value;
    private int completions;

    [Fact]
    public void KillingWithoutCompletingLeavesTheValueAndFiresNoCallback()
    {
        var tween = Start();
        clock.Run(0.5f);

        tween.Kill();
        // Ten frames have brought value to 0.5. A tween still alive would use this further second
        // to reach 1 and fire its callback.
        clock.Run(1f);

        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompletingJumpsToTheEndAndFiresTheCallbackOnce(bool throughKill)
    {
        var tween = Start();
        clock.Run(0.25f);

        if (throughKill)
        {
            tween.Kill(complete: true);
        }
        else
        {
            tween.Complete();
        }

        // A second Complete on an ended tween must do nothing, or completions would reach 2.
        tween.Complete();
        clock.Run(1f);

        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillingAFinishedTweenIsHarmlessEvenAfterItsInstanceIsReused()
    {
        var old = Start();
        clock.Run(1.1f);
        Assert.False(old.IsActive());

        var other = 0f;
        // The new tween may occupy the instance that old referred to, so calls through the old
        // handle must not reach it. A leaked delay of 5 would leave other at 0 instead of 0.5.
        var fresh = Tweening.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        old.Kill();
        old.SetDelay(5f).OnComplete(() => completions += 100);
        clock.Run(0.5f);

        Assert.True(fresh.IsActive());
        Assert.Equal(0.5f, other, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var target = new object();
        var other = 0f;
        var mine = Start().SetTarget(target);
        var theirs = Tweening.To(() => other, v => other = v, 1f, 1f).SetTarget(new object());

        Assert.Equal(1, Tweening.Kill(target));
        Assert.Equal(0, Tweening.Kill(target));

        Assert.False(mine.IsActive());
        Assert.True(theirs.IsActive());
    }

    [Fact]
    public void KillByTargetStopsASequenceHoldingATweenOfIt()
    {
        var image = new object();
        var sequenceCompletions = 0;
        var sequence = Tweening.Sequence()
            .Append(Tweening.To(() => 0f, _ => { }, 1f, 1f))
            .Append(Start().SetTarget(image))
            .OnComplete(() => sequenceCompletions++);

        // Only the second part has this target, and it has not begun, yet the whole sequence must
        // go. Three seconds outlast its two, so a survivor would have completed.
        Tweening.Kill(image);
        clock.Run(3f);

        Assert.False(sequence.IsActive());
        Assert.Equal(0, sequenceCompletions);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void ATweenKilledByAnEarlierTweensCallbackInTheSameFrameDoesNotAdvance()
    {
        var victim = default(Tween);
        // Lasts exactly one frame, so its callback kills victim before the runner reaches it. The
        // lambda captures the variable, which is assigned before the frame runs.
        Tweening.To(() => 0f, _ => { }, 1f, 0.05f).OnComplete(() => victim.Kill());
        victim = Start();

        clock.Frame(0.05f);

        Assert.Equal(0f, value);
        Assert.False(victim.IsActive());
        Assert.Equal(0, Tweening.Runner.ActiveCount);
    }

    [Fact]
    public void ASequenceKilledByItsOwnCallbackDoesNotComplete()
    {
        var sequence = default(Sequence);
        var sequenceCompletions = 0;
        sequence = Tweening.Sequence()
            .Append(Start())
            .AppendCallback(() => sequence.Kill())
            .OnComplete(() => sequenceCompletions++);

        clock.Run(2f);

        Assert.Equal(1, completions);
        Assert.Equal(0, sequenceCompletions);
    }

    [Fact]
    public void AReusedPartOfAKilledSequenceAdvancesOncePerFrame()
    {
        var sequence = Tweening.Sequence().Append(Tweening.To(() => 0f, _ => { }, 1f, 1f));
        sequence.Kill();
        clock.Frame(0.05f);

        // If the freed part were still registered as well as reused, it would advance twice a
        // frame and value would reach 1.
        Start();
        clock.Run(0.5f);

        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void BadTimesAreRefusedWithoutLeavingATweenBehind()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => 0f, _ => { }, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Start().SetDelay(float.PositiveInfinity));

        var part = Start();
        Tweening.Sequence().Append(part);
        Assert.Throws<InvalidOperationException>(() => part.SetLoops(2));

        Assert.Equal(2, Tweening.Runner.ActiveCount);
    }

    private Tween Start()
    {
        // Linear from 0 to 1 in one second, so value reads as the seconds played.
        value = 0f;
        return Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
    }
}
