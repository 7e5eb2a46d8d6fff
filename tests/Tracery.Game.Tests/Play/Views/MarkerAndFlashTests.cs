/*
 * Runs the pulsing current-point marker and the one-shot point flash on a BoardScene and reads
 * back their scale, alpha and lifetime. Each view under test is instantiated from its template
 * below a board root and started with Play, and its animation then progresses as the test steps
 * scene.Host by seconds or frames. Time.TimeScale is static, so the shared "Scene" collection
 * matters: xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using R3;
using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Tests.Play.Views;

[Collection("Scene")]
public sealed class MarkerAndFlashTests
{
    [Fact]
    public void MarkerPulsesOutAndStartsAgainEveryCycle()
    {
        var scene = new BoardScene();
        var marker = Node.Instantiate<CurrentPoint>(CurrentPointTemplate.Create, scene.CurrentPointRoot);
        marker.Color = new Color(0.2f, 0.4f, 0.6f);
        marker.Play();

        scene.Host.Advance(1.0);
        Assert.Equal(2f, marker.Transform.LocalScale.X, 3);
        Assert.InRange(marker.image.Alpha, 0.01f, 0.5f);

        // A scale that drops from 2 to at most 1.6 within a quarter second, with alpha back up,
        // can only come from a new cycle.
        scene.Host.Advance(0.25);
        Assert.InRange(marker.Transform.LocalScale.X, 1f, 1.6f);
        Assert.InRange(marker.image.Alpha, 0.6f, 1f);
        // The pulse changes alpha, so alpha is forced to 1 and just red, green and blue are
        // compared.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), marker.Color.WithAlpha(1f));
    }

    [Fact]
    public void MarkerPulseEndsWithTheMarker()
    {
        var scene = new BoardScene();
        var marker = Node.Instantiate<CurrentPoint>(CurrentPointTemplate.Create, scene.CurrentPointRoot);
        marker.Play();
        scene.Host.Advance(0.3);

        marker.Node.Destroy();
        scene.Host.Frame();
        // Sampled one frame after Destroy, so a pulse that was still running would show in the
        // half second that follows.
        var scale = marker.Transform.LocalScale;
        scene.Host.Advance(0.5);

        Assert.Equal(scale, marker.Transform.LocalScale);
    }

    [Fact]
    public void FlashGrowsFadesSignalsOnceAndRemovesItself()
    {
        var scene = new BoardScene();
        var flash = Node.Instantiate<PointEffect>(PointEffectTemplate.Create, scene.PointsRoot);
        flash.Color = new Color(0.9f, 0.1f, 0.1f);
        var fired = 0;
        flash.OnAnimationComplteStream().Subscribe(_ => fired++);

        flash.Play(1.5f, 1.2f, withHintSE: false);
        Assert.Equal(0f, flash.Transform.LocalScale.X);
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f), flash.flashImage.Color);
        // Half of the 1.2 seconds: a linear rise to 1.5 would stand at 0.75 here, so 1.2 or more
        // proves a fast start.
        scene.Host.Advance(0.6);
        Assert.InRange(flash.Transform.LocalScale.X, 1.2f, 1.5f);
        Assert.Equal(0, fired);

        // Brings the total to 1.3 seconds, just past the duration.
        scene.Host.Advance(0.7);

        Assert.Equal(1, fired);
        Assert.True(flash.Node.IsDestroyed);
        Assert.Equal(0f, flash.flashImage.Alpha);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void FlashPlaysTheHintSoundWhenAskedAsItStarts(bool withHintSE, int plays)
    {
        var scene = new BoardScene();
        var hint = scene.Rig.Sounds.Content.Hint;
        var flash = Node.Instantiate<PointEffect>(PointEffectTemplate.Create, scene.PointsRoot);

        flash.Play(1f, 1f, withHintSE);
        scene.Host.Frame();

        Assert.Equal(plays, scene.Rig.Audio.StartsOf(hint));
    }

    [Fact]
    public void FlashFollowsTheGameClockSoAPausedGameHoldsIt()
    {
        var scene = new BoardScene();
        var flash = Node.Instantiate<PointEffect>(PointEffectTemplate.Create, scene.PointsRoot);
        var fired = 0;
        flash.OnAnimationComplteStream().Subscribe(_ => fired++);
        Time.TimeScale = 0f;

        flash.Play(1f, 1f, withHintSE: false);
        // Twice the flash's duration, yet with a time scale of 0 none of it counts.
        scene.Host.Advance(2);

        Assert.Equal(0, fired);
        Assert.False(flash.Node.IsDestroyed);
    }

    [Fact]
    public void BoardScaleAppliesOnceWhenTheBoardStarts()
    {
        var scene = new BoardScene();
        // Several frames, because a scale multiplied in on each of them would reach 27 instead of
        // 3.
        scene.Host.Frames(3);

        Assert.Equal(new Vector3(3f, 3f, 3f), scene.Board.Transform.LocalScale);
    }
}
