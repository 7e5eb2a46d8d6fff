/*
 * Checks how a sequence places its parts on a timeline, loops, waits and ends. Parts are built
 * with the Linear helper and write to local variables, so a value can be worked out directly from
 * the elapsed time. The fixture moves the clock, either by one frame or by a stretch of time. A
 * sequence is put together before its first frame, as it refuses further parts once started.
 */
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class SequenceTests
{
    private readonly TweenFixture clock = new();

    [Fact]
    public void AppendJoinAndInsertPlaceTweensOnTheTimeline()
    {
        float a = 0f, b = 0f, c = 0f, d = 0f;
        var completedAt = -1f;
        var elapsed = 0f;
        // The timeline is a from 0 to 1 s, b from 0 to 0.5, c from 1 to 2 and d from 0.25 to 0.75.
        // Join starts with the part appended before it, and Insert uses an absolute time, so
        // neither lengthens the 2 s here.
        var sequence = Tweening.Sequence()
            .Append(Linear(() => a, v => a = v, 1f))
            .Join(Linear(() => b, v => b = v, 0.5f))
            .Append(Linear(() => c, v => c = v, 1f))
            .Insert(0.25f, Linear(() => d, v => d = v, 0.5f))
            .OnComplete(() => completedAt = elapsed);
        Assert.Equal(2f, sequence.Duration);

        for (var frame = 0; frame < 50; frame++)
        {
            // Raised before the frame runs, so the completion callback records the time at the end
            // of its frame.
            elapsed += 0.05f;
            clock.Frame(0.05f);
            // Repeated adding of 0.05 does not land exactly on 0.5, hence the tolerance. At that
            // point d is (0.5 - 0.25) / 0.5 = 0.5.
            if (Math.Abs(elapsed - 0.5f) < 0.001f)
            {
                Assert.Equal(0.5f, a, 4);
                Assert.Equal(1f, b);
                Assert.Equal(0f, c);
                Assert.Equal(0.5f, d, 4);
            }

            if (Math.Abs(elapsed - 1.5f) < 0.001f)
            {
                Assert.Equal(1f, a);
                Assert.Equal(1f, d);
                Assert.Equal(0.5f, c, 4);
            }
        }

        Assert.Equal(2f, completedAt, 3);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void APartOnThePropertyOfAnEarlierPartStartsFromWhereThatOneEnded()
    {
        // A segment traced twice: its first paint fades in over d, then fades out while the base fades in.
        float initial = 0f, baseAlpha = 0f;
        const float D = 0.4f;
        var done = false;
        // The variable initial is driven by two parts. The second must read its start value when
        // it begins, which is 1; read while building, it would be 0 and there would be no fade
        // out.
        Tweening.Sequence()
            .Append(Linear(() => initial, v => initial = v, D, 1f))
            .Append(Linear(() => baseAlpha, v => baseAlpha = v, D / 2f, 1f))
            .Join(Linear(() => initial, v => initial = v, D / 2f, 0f))
            .OnComplete(() => done = true);

        // 0.4 + 0.1 s is half-way through the 0.2 s second stage, so both values cross at 0.5.
        clock.Run(D + (D / 4f), 0.02f);
        Assert.Equal(0.5f, initial, 3);
        Assert.Equal(0.5f, baseAlpha, 3);
        Assert.False(done);

        clock.Run(D / 2f, 0.02f);
        Assert.Equal(0f, initial);
        Assert.Equal(1f, baseAlpha);
        Assert.True(done);
    }

    [Fact]
    public void ALongFrameStillRunsEveryPartToItsEndInOrder()
    {
        float value = 0f;
        var order = new List<string>();
        Tweening.Sequence()
            .Append(Linear(() => value, v => value = v, 0.1f, 1f).OnComplete(() => order.Add("up")))
            .AppendCallback(() => order.Add("callback"))
            .Append(Linear(() => value, v => value = v, 0.1f, 0.25f).OnComplete(() => order.Add("down")))
            .OnComplete(() => order.Add("sequence"));

        // A single frame covers the whole 0.2 s many times over, yet the parts and callbacks must
        // still run in timeline order, and the second part must start from where the first ended.
        clock.Frame(5f);

        Assert.Equal(["up", "callback", "down", "sequence"], order);
        Assert.Equal(0.25f, value);
    }

    [Fact]
    public void AnEndlessRestartLoopJumpsBackToTheValuesHeldWhenItFirstStarted()
    {
        // The current-point pulse: a 1.2 s fade joined with a 1 s scale, for ever.
        float alpha = 1f, scale = 1f;
        // The loop takes the longer part's 1.2 s. The scale is done after 1 s and holds 2 until
        // the restart.
        Tweening.Sequence()
            .Append(Linear(() => alpha, v => alpha = v, 1.2f, 0f))
            .Join(Linear(() => scale, v => scale = v, 1f, 2f))
            .SetLoops(-1);

        clock.Run(1.1f);
        Assert.Equal(2f, scale);
        Assert.Equal(1f - (1.1f / 1.2f), alpha, 3);

        // 1.3 s in all is 0.1 s into the second loop, so the scale is 1.1 again, counted from the
        // original 1.
        clock.Run(0.2f);
        Assert.Equal(1f - (0.1f / 1.2f), alpha, 3);
        Assert.Equal(1.1f, scale, 3);

        // Ten whole loops must lead back to the same point; a start value or time that drifted per
        // loop would show here.
        clock.Run(1.2f * 10f);
        Assert.Equal(1f - (0.1f / 1.2f), alpha, 3);
        Assert.Equal(1.1f, scale, 3);
    }

    [Fact]
    public void ASequenceDelayIsWaitedBeforeItsFirstPart()
    {
        float value = 0f;
        Tweening.Sequence().Append(Linear(() => value, v => value = v, 1f, 1f)).SetDelay(0.5f);

        // Half a second goes to the delay, which leaves half of the 1 s part.
        clock.Run(1f);

        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void ATweenCannotJoinASecondSequenceOrAStartedOne()
    {
        var part = Linear(() => 0f, _ => { }, 1f, 1f);
        var first = Tweening.Sequence().Append(part);

        Assert.Throws<InvalidOperationException>(() => Tweening.Sequence().Append(part));
        // One frame starts the first sequence, which closes it to new parts. The endless part
        // below is refused for another reason: it has no length that could be placed on a
        // timeline.
        clock.Frame(0.1f);
        Assert.Throws<InvalidOperationException>(() => first.Append(Linear(() => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<ArgumentException>(() => Tweening.Sequence().Append(Linear(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
    }

    [Fact]
    public void KillingAPartKillsTheWholeSequenceWithoutCompletion()
    {
        var completions = 0;
        var part = Linear(() => 0f, _ => { }, 1f, 1f);
        var sequence = Tweening.Sequence().Append(part).OnComplete(() => completions++);

        // Killing the part reaches the sequence that owns it. The run of 2 s goes past the normal
        // end, so a completion would have been counted.
        part.Kill();
        clock.Run(2f);

        Assert.False(sequence.IsActive());
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// Linear easing makes values proportional to time. The end value comes last here, whereas
    /// Tweening.To takes it before the duration: 0.1f, 0.25f means reaching 0.25 in 0.1 s.
    /// </summary>
    private static Tween Linear(Func<float> get, Action<float> set, float duration, float end = 1f) =>
        Tweening.To(get, set, end, duration).SetEase(Ease.Linear);
}
