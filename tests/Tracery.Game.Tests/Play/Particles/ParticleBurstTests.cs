/*
 * Drives the particle factory of a booted scene and follows particles from the pool into flight
 * and back. Play throws two particles at once and two more on each following frame until the burst
 * is complete, while movement, fading and lifetime advance only on fixed steps. The tests use that
 * split: tiny frames show the throwing alone, frames of 0.02 seconds advance the flight one step
 * at a time. A particle is in flight while its node is active, and the pool's count covers the
 * idle ones.
 */
using System.Numerics;
using Tracery.Game.Play.Particles;
using Tracery.Game.Records;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Play.Particles;

/// <summary>The clear celebration on the real scene: how many particles a burst throws, when, from where, and that they come back.</summary>
[Collection("Scene")]
public sealed class ParticleBurstTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so each one starts
    /// from its own booted scene.
    /// </summary>
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    private Particle2DFactory Factory => Particle2DFactory.Instance!;

    /// <summary>
    /// Holds the particles made so far, flying or idle, unlike the pool's Count.
    /// </summary>
    private IReadOnlyList<Particle2D> Made => Factory.Pool.ParticleList;

    private int Flying => Made.Count(particle => particle.Node.ActiveSelf);

    /// <summary>The item only moves the origin, which the clear flow picks; the factory throws the same either way.</summary>
    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]
    public void ABurstThrowsTwoParticlesAFrameFortyEightInAllFromJustAboveTheOrigin(bool removeAds, float originY)
    {
        if (removeAds)
        {
            ItemPersistanceInfo.Instance.AddRemoveAdsItem();
        }

        Factory.Origin = new Vector3(0.5f, originY, 0f);
        Factory.Play();

        // Frames too short for a fixed step: every particle stays where and as it was thrown.
        var flying = new List<int> { Flying };
        for (var frame = 0; frame < 30; frame++)
        {
            // Thirty such frames add up to 0.003 seconds, well below the 0.02 of a fixed step.
            rig.Host.Frame(0.0001);
            flying.Add(Flying);
        }

        // The first entry is taken right after Play, which throws two by itself. The list runs 2,
        // 4, 6 and reaches 48 at the 24th entry, then stays there.
        int[] expected = [.. Enumerable.Range(1, 31).Select(frame => Math.Min(2 * frame, Particle2DFactory.ParticleCount))];
        Assert.Equal(expected, flying);
        // This counts the particles still to be thrown, so it is zero once the burst is out.
        Assert.Equal(0, Factory.CurrentParticleCount);
        var thrown = Made.Where(particle => particle.Node.ActiveSelf).ToList();
        Assert.Equal(Particle2DFactory.ParticleCount, thrown.Distinct().Count());
        Assert.All(thrown, particle =>
        {
            var position = particle.Transform.LocalPosition;
            Assert.InRange(position.X, 0.3f, 0.7f);
            Assert.Equal(originY + 0.2f, position.Y, 5);
            Assert.Same(Factory.Node, particle.Node.Parent);
            Assert.Equal(1f, particle.Alpha);
            Assert.InRange(particle.Transform.LocalScale.X, 1f, 1.2f);
            Assert.Equal(particle.Transform.LocalScale.X, particle.Transform.LocalScale.Y);
            Assert.InRange(particle.LifeTimeFrame, 50, 79);
            var velocity = particle.Body.Velocity;
            Assert.InRange(velocity.Y, 3f, 6f);
            // Sideways speed never exceeds upward speed, so a throw leans at most 45° from
            // vertical; the small addend allows for rounding.
            Assert.InRange(MathF.Abs(velocity.X), 0f, velocity.Y + 1e-4f);
        });
    }

    [Fact]
    public void TheFactoryFillsItsPoolOneParticleAFrameAndASecondBurstMakesNoNewOnes()
    {
        // Booting has already run some frames, so the pool may hold particles and only the growth
        // is checked.
        var before = Made.Count;
        rig.Host.Frames(5);
        Assert.Equal(before + 5, Made.Count);
        rig.Host.Frames(Particle2DFactory.ParticleCount);
        Assert.Equal(Particle2DFactory.ParticleCount, Made.Count);
        Assert.Equal(Particle2DFactory.ParticleCount, Factory.Pool.Count);

        Factory.Origin = new Vector3(0f, 4f, 0f);
        Factory.Play();
        // The longest life is 79 steps, about 1.6 seconds, so three seconds bring the whole burst
        // back.
        rig.Host.Advance(3);
        Assert.Equal(0, Flying);
        Assert.Equal(Particle2DFactory.ParticleCount, Factory.Pool.Count);

        // Thrown again, each particle starts afresh where the new burst begins, nothing of its last flight kept.
        Factory.Origin = new Vector3(-1f, 2f, 0f);
        Factory.Play();
        Assert.Equal(Particle2DFactory.ParticleCount, Made.Count);
        var rethrown = Made.Where(particle => particle.Node.ActiveSelf).ToList();
        Assert.Equal(2, rethrown.Count);
        Assert.All(rethrown, particle =>
        {
            Assert.Equal(2.2f, particle.Transform.LocalPosition.Y, 5);
            Assert.InRange(particle.Transform.LocalPosition.X, -1.2f, -0.8f);
            Assert.InRange(particle.Body.Velocity.Y, 3f, 6f);
            Assert.Equal(1f, particle.Alpha);
        });
    }

    [Fact]
    public void AParticleOfFiftyStepsFadesAndFallsForFiftyOneFixedStepsAndGoesBackAtTheFiftySecond()
    {
        // Once the pool is full it stops filling, so its count shows the particle coming back.
        rig.Host.Frames(Particle2DFactory.ParticleCount);
        // Creates a single particle without Play, so no other one is in flight to confuse the
        // search below.
        Factory.Create(0f, 4f, 0f, 0f);
        var particle = Made.Last(candidate => candidate.Node.ActiveSelf);
        // Replaces the life drawn at random from 50 to 79, so the step count below is exact.
        particle.LifeTimeFrame = 50;
        var idleBefore = Factory.Pool.Count;

        // No fixed step, no change.
        rig.Host.Frame(0.001);
        Assert.Equal(1f, particle.Alpha);
        Assert.Equal(50, particle.LifeTimeFrame);

        var lastVelocity = particle.Body.Velocity.Y;
        var expectedAlpha = 1f;
        for (var step = 1; step <= 51; step++)
        {
            rig.Host.Frame(0.02);
            // Each step keeps 98 percent of the alpha, so after 51 steps about 0.36 is left: the
            // particle goes back before it is fully transparent.
            expectedAlpha *= 0.98f;
            Assert.True(particle.Node.ActiveSelf, $"returned after {step} steps");
            Assert.Equal(expectedAlpha, particle.Alpha, 5);
            Assert.True(particle.Body.Velocity.Y < lastVelocity, $"not falling at step {step}");
            lastVelocity = particle.Body.Velocity.Y;
        }

        rig.Host.Frame(0.02);
        Assert.False(particle.Node.ActiveSelf);
        Assert.Equal(0, particle.LifeTimeFrame);
        Assert.Equal(idleBefore + 1, Factory.Pool.Count);
    }

    [Fact]
    public void ClearDuringABurstStopsItAndTakesEveryParticleBackOnce()
    {
        Factory.Origin = new Vector3(0f, 4f, 0f);
        Factory.Play();
        rig.Host.Frames(5);
        // Two from Play and two from each of the five frames.
        Assert.Equal(12, Flying);

        Factory.Clear();
        Assert.False(Factory.Node.ActiveSelf);
        Assert.Equal(0, Flying);
        rig.Host.Frames(30);
        Assert.Equal(0, Flying);
        // Clear leaves the unthrown remainder, 36, as it was; the frames since then have not
        // lowered it.
        Assert.Equal(Particle2DFactory.ParticleCount - 12, Factory.CurrentParticleCount);

        // Taking back particles that are idle already must not put them in the pool twice.
        Factory.Clear();
        Assert.Equal(Made.Count, Factory.Pool.Count);
        Factory.Play();
        // Play switches the node on again and counts from the full 48, not from the 36 left over.
        rig.Host.Frames(24);
        Assert.True(Factory.Node.ActiveSelf);
        Assert.Equal(Particle2DFactory.ParticleCount, Flying);
        Assert.Equal(Made.Count - Particle2DFactory.ParticleCount, Factory.Pool.Count);
    }
}
