/*
 * Checks tweens of a node's transform as the host's loop runs them: which clock they follow, when
 * they read their start value, and how they end when killed or when their node is destroyed. The
 * constructor attaches Tweening to the loop before a test starts a tween, and host.Advance or
 * host.Frame then moves time. Time and Tweening are static, hence the shared collection.
 */
using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class NodeTweenTests
{
    private readonly HeadlessHost host = new();
    private readonly Node node;

    public NodeTweenTests()
    {
        Tweening.Attach(host.Loop);
        node = Node.Create("view");
    }

    /// <summary>
    /// The scale goes linearly from 1 to 2 in one second, and half a real second passes. At time
    /// scale 2 that is a full scaled second, so the tween is finished, while on real time it stands
    /// at 1.5 whatever the time scale.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0f, true, 1.5f)]
    [InlineData(2f, false, 2f)]
    [InlineData(2f, true, 1.5f)]
    public void TransformTweensRunOnScaledOrRealTimeInTheLoop(float timeScale, bool ignoreTimeScale, float expected)
    {
        Time.TimeScale = timeScale;
        node.Transform.DOScale(2f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);

        host.Advance(0.5);

        Assert.Equal(expected, node.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ADelayedRealTimeMoveStartsFromWhereTheNodeIsWhenTheDelayEnds()
    {
        Time.TimeScale = 0f;
        var completed = false;
        node.Transform.LocalPosition = new Vector3(5f, 2208f, 0f);
        node.Transform.DOLocalMoveY(0f, 0.8f).SetEase(Ease.OutExpo).SetDelay(0.2f).SetUpdate(true).OnComplete(() => completed = true);

        host.Advance(0.1);
        // Moved at 0.1 s, still inside the 0.2 s delay.
        node.Transform.LocalPosition = new Vector3(5f, 1000f, 0f);
        // Brings real time to 1.05 s, past the delay and duration of 1 s together, so the move
        // completes although scaled time stands still. X keeps its 5 because only Y is tweened.
        host.Advance(0.95);

        Assert.Equal(new Vector3(5f, 0f, 0f), node.Transform.LocalPosition);
        Assert.True(completed);
    }

    [Fact]
    public void APunchOfTheScaleEndsOnTheScaleHeldAtItsStart()
    {
        node.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        node.Transform.DOPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.8f, 6, 0.2f);

        host.Advance(0.4);
        Assert.NotEqual(1f, node.Transform.LocalScale.X);
        // 0.9 s in all is past the 0.8 s punch, after which the scale must equal its start
        // exactly.
        host.Advance(0.5);

        Assert.Equal(new Vector3(1f, 1f, 0f), node.Transform.LocalScale);
    }

    [Fact]
    public void TweensOfADestroyedNodeStopQuietly()
    {
        var calls = 0;
        var tween = node.Transform.DOScale(2f, 1f).OnComplete(() => calls++);
        var other = Node.Create("other");
        // The first part moves another node; the destroyed one is due only at 0.5 s. Losing the
        // target of a part that has not begun still ends the whole sequence, without its
        // completion callback.
        var sequence = Tweening.Sequence()
            .Append(other.Transform.DOAnchorPos(Vector2.One, 0.5f))
            .Append(node.Transform.DOLocalMove(Vector3.One, 0.5f))
            .OnComplete(() => calls++);
        host.Advance(0.2);

        node.Destroy();
        host.Frame();
        host.Advance(2);

        Assert.False(tween.IsActive());
        Assert.False(sequence.IsActive());
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweening.Runner.ActiveCount);
    }

    [Fact]
    public void DOKillStopsEveryTweenOfTheTransform()
    {
        node.Transform.DOScale(2f, 1f);
        node.Transform.DOLocalMoveX(10f, 1f);
        host.Advance(0.5);
        var scale = node.Transform.LocalScale;

        // Both tweens count, though they drive different properties of the transform.
        Assert.Equal(2, node.Transform.DOKill());
        host.Advance(1);

        Assert.Equal(scale, node.Transform.LocalScale);
    }

    [Fact]
    public void ATweenMadeDuringAFrameCountsItsTimeFromThatFrame()
    {
        var maker = node.AddComponent<TweenOnFirstUpdate>();
        // The tween is made during this frame's Update and gains no time from it. It lasts two
        // frames, so the next frame brings it to 1.5 and the one after to exactly 2.
        host.Frame();
        Assert.Equal(1f, node.Transform.LocalScale.X);

        host.Frame();
        Assert.Equal(1.5f, node.Transform.LocalScale.X, 3);

        host.Frame();
        Assert.Equal(2f, node.Transform.LocalScale.X);
        Assert.True(maker.Completed);
    }

    private sealed class TweenOnFirstUpdate : Behaviour
    {
        private bool made;

        public bool Completed { get; private set; }

        protected internal override void Update()
        {
            if (!made)
            {
                // Without the flag a new tween would start in each Update.
                made = true;
                Transform.DOScale(2f, 2f / 60f).SetEase(Ease.Linear).OnComplete(() => Completed = true);
            }
        }
    }
}
