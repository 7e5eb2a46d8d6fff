/*
 * Checks how Time turns host frames into scaled time, real time and fixed steps. The host runs
 * frames of 0.1 s unless a length is given, and StepCounter records the FixedUpdate calls those
 * frames cause. Time is static, so these tests run in the engine collection, one after another.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tests.Timing;

[Collection(EngineCollection.Name)]
public class TimeTests
{
    private readonly HeadlessHost host = new(frameLength: 0.1);

    /// <summary>
    /// A step is 0.02 s of scaled time: a 0.1 s frame at scale 2 covers 0.2 s and runs 10 steps.
    /// The scale changes the number of steps, not their length.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 5)]
    [InlineData(2f, 10)]
    public void FixedStepsFollowScaledTime(float timeScale, int stepsPerFrame)
    {
        var counter = Node.Create("body").AddComponent<StepCounter>();
        Time.TimeScale = timeScale;
        host.Frames(4);
        Assert.Equal(4 * stepsPerFrame, counter.Steps);
        Assert.All(counter.StepLengths, length => Assert.Equal(0.02f, length));
        Assert.Equal(0.4f, Time.RealtimeSinceStartup, 5);
        Assert.Equal(0.4f * timeScale, Time.ScaledTime, 5);
    }

    [Fact]
    public void ALongFrameRunsSeveralStepsButAStallIsCappedInScaledTimeOnly()
    {
        var counter = Node.Create("body").AddComponent<StepCounter>();
        host.Frame();
        var before = counter.Steps;
        host.Frame(0.3);
        // 0.3 / 0.02 = 15, counted from after the first frame.
        Assert.Equal(15, counter.Steps - before);

        host.Frame(60);
        Assert.Equal(60f, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        // The cap leaves real time alone: 0.1 + 0.3 + 60 = 60.4.
        Assert.Equal(60.4, Time.RealtimeSinceStartupAsDouble, 6);
    }

    [Fact]
    public void DeltasAndFrameCountDescribeTheCurrentFrame()
    {
        Assert.Equal(0, Time.FrameCount);
        Time.TimeScale = 0.5f;
        host.Frame();
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 6);
        Assert.Equal(0.05f, Time.DeltaTime, 6);
        host.Frame(0.2);
        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(0.3f, Time.UnscaledTime, 6);
        Assert.Equal(0.15f, Time.ScaledTime, 6);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnInvalidTimeScaleIsRefusedAndTheOldOneKept(float value)
    {
        // NaN fails every ordered comparison, so a test for negative values alone would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = value);
        Assert.Equal(1f, Time.TimeScale);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<float> StepLengths { get; } = [];

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, DeltaTime is the step length and not the frame length.
            StepLengths.Add(Time.DeltaTime);
        }
    }
}
