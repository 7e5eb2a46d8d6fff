using Tracery.Game.Play;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>The play view's warning when the figure can no longer be finished, and its rewind.</summary>
[Collection("Scene")]
public sealed class DeadEndWarningTests
{
    [Fact]
    public void AMoveThatCutsTheFigureWarnsAndRewindGoesBackToWhereItCouldStillBeFinished()
    {
        // Path A–B–C–D on the second level: B→C leaves A–B and C–D apart.
        var rig = new PlayRig(Path(area: 1)).Open();
        rig.Stroke(B, C);
        rig.Host.Frame();

        Assert.True(rig.View.IsDeadEndShown);
        Assert.True(rig.View.rewindButton!.Node.ActiveInHierarchy);
        Assert.Equal(rig.View.deadEndWarningColor.R, rig.View.CurrentPoint.Color.R);

        rig.Stroke(C, D);
        rig.Host.Frame();
        Assert.Equal(2, rig.View.DeadEndRewindSteps);

        rig.View.rewindButton.OnClick.Invoke();
        rig.Host.Frame();
        Assert.Empty(rig.View.PlayerRoute);
        Assert.False(rig.View.IsDeadEndShown);
        Assert.False(rig.View.rewindButton.Node.ActiveSelf);
        Assert.All(rig.View.LineControllers, line => Assert.Equal(0, line.drawLineCount));
        Assert.NotEqual(rig.View.deadEndWarningColor.R, rig.View.CurrentPoint.Color.R);
    }

    [Fact]
    public void AMoveOnTheWayOfARouteDoesNotWarn()
    {
        var rig = new PlayRig(Path(area: 1)).Open();
        rig.Stroke(A, B, C);
        rig.Host.Frame();

        Assert.False(rig.View.IsDeadEndShown);
        Assert.False(rig.View.rewindButton!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheFirstLevelAndTheSwitchKeepTheWarningOff(int area, bool enabled)
    {
        // The rig's fresh process state turns the switch back on, so it is set once the rig stands.
        var rig = new PlayRig(Path(area: area));
        DeadEndWarning.Enabled = enabled;
        try
        {
            rig.Open();
            rig.Stroke(B, C);
            rig.Host.Frame();

            Assert.False(rig.View.IsDeadEndShown);
            Assert.False(rig.View.rewindButton!.Node.ActiveSelf);
        }
        finally
        {
            DeadEndWarning.Enabled = true;
        }
    }
}
