/*
 * Boots the scene with and without the start burst and checks how many particles fly and where the
 * burst's origin lies.
 */
using Tracery.Game.Play.Particles;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Play.Particles;

/// <summary>The developer's way to look at a burst without clearing a stage.</summary>
[Collection("Scene")]
public sealed class BurstShortcutTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, Particle2DFactory.ParticleCount)]
    public void ASceneAskedForABurstThrowsOneSoonAfterTheStart(bool startBurst, int thrown)
    {
        var rig = new GameSceneRig(startStage: (0, 1, 3), startBurst: startBurst).Boot();

        // At two particles a frame, 48 need 24 frames, so thirty leave a few for the start.
        rig.Host.Frames(30);

        var factory = Particle2DFactory.Instance!;
        Assert.Equal(thrown, factory.Pool.ParticleList.Count(particle => particle.Node.ActiveSelf));
        Assert.Equal(startBurst ? BurstShortcut.Origin : default, factory.Origin);
    }
}
