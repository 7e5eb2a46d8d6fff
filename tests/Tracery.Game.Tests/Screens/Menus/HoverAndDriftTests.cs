/*
 * Checks two effects that advance with the frames: the lift of the button under the mouse, and the
 * drift of a home figure that wraps at the canvas edge.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Widgets;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens.Menus;

[Collection("Scene")]
public sealed class HoverAndDriftTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    [Fact]
    public void TheButtonUnderTheMouseIsLiftedButNotOneUnderADialog()
    {
        var hover = Instance.Node.GetComponent<HoverFeedback>()!;
        var start = Node.Find("StartButton")!.GetComponent<Button>()!;

        rig.Host.Pointer.MoveTo(start.Transform.TransformPoint(Vector2.Zero));
        rig.Frame();
        Assert.Same(start, hover.Hovered);
        Assert.Equal(HoverFeedback.HoverScale, start.Transform.LocalScale.X, 3);

        Tracery.Game.Scene.SceneData.DialogManager.ShowUpdateThanksDialog();
        // The pointer stays where it was, so the dialog alone must end the hover; the 1.5 seconds
        // give the scale time to return to 1.
        rig.Host.Advance(1.5);
        Assert.NotSame(start, hover.Hovered);
        Assert.Equal(1f, start.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ADriftingFigureThatLeftTheCanvasComesBackFromTheRightEdge()
    {
        var drifter = ((Component)Instance.homeRootController!).Node.GetComponentInChildren<HomeAnimationImageController>()!;
        rig.Frame();
        var start = drifter.Transform.LocalPosition;
        rig.Frame();
        Assert.Equal(start.X - drifter.speed, drifter.Transform.LocalPosition.X, 2);

        // One unit beyond the left edge. The next frame moves the figure to EdgeX and still takes
        // its step, so it ends at EdgeX - speed with its height kept.
        drifter.Transform.LocalPosition = new Vector3(-drifter.EdgeX - 1f, start.Y, 0f);
        rig.Frame();

        Assert.Equal(drifter.EdgeX - drifter.speed, drifter.Transform.LocalPosition.X, 2);
        Assert.Equal(start.Y, drifter.Transform.LocalPosition.Y, 2);
    }
}
