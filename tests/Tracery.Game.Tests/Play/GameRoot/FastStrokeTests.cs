/*
 * Drags across a straight row of four points in a single step and checks which segments and points
 * the stroke has picked up.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Play.GameRoot.PlayFigures;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>A finger faster than the frames: the board follows its whole path, not only where each frame saw it.</summary>
[Collection("Scene")]
public sealed class FastStrokeTests
{
    /// <summary>
    /// Points 200 apart on one horizontal line, joined by three segments.
    /// </summary>
    private static readonly Vector2[] line = [new(-300f, 0f), new(-100f, 0f), new(100f, 0f), new(300f, 0f)];

    [Fact]
    public void AStraightDragAcrossSeveralPointsInOneFrameTracesThemAllInOrder()
    {
        var rig = new PlayRig(Stage(0, 1, [Normal(line[0], line[1]), Normal(line[1], line[2]), Normal(line[2], line[3])], line)).Open();

        rig.BeginStroke(line[0], line[3]);
        rig.DragTo(line[3]);

        Assert.All(rig.View.LineControllers, segment => Assert.Equal(1, segment.drawLineCount));
        // Three segments give a route of four points, compared in the order the finger passed
        // them.
        Assert.Equal([.. line.Select(point => rig.Point(point.X, point.Y))], rig.View.PlayerRoute);
        Assert.True(rig.View.ClearFlag);
    }

    [Fact]
    public void ADragThatStopsBetweenPointsTracesOnlyThePointsItPassed()
    {
        var rig = new PlayRig(Stage(0, 1, [Normal(line[0], line[1]), Normal(line[1], line[2]), Normal(line[2], line[3])], line)).Open();

        rig.BeginStroke(line[0], line[3]);
        // At x = 0 the finger has passed the point at -100 but not the one at 100, so one segment
        // is drawn and the route holds two points.
        rig.DragTo(new Vector2(0f, 0f));

        Assert.Equal([1, 0, 0], rig.View.LineControllers.Select(segment => segment.drawLineCount));
        Assert.Equal([rig.Point(line[0].X, line[0].Y), rig.Point(line[1].X, line[1].Y)], rig.View.PlayerRoute);
        Assert.False(rig.View.ClearFlag);
    }
}
