/*
 * Checks the conversion of the pointer into a rectangle's local space and the hit test built on
 * it. Each test places a scaled box, moves the pointer and runs a frame before reading the result.
 */
using Tracery.Game.Play.Views;
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Widgets;

namespace Tracery.Game.Tests.Screens.Widgets;

[Collection(WidgetSceneCollection.Name)]
public class MousePointTests
{
    private readonly WidgetScene scene = new();

    /// <summary>
    /// Offsets are from the box centre. A 300 by 150 box at scale 2 reaches 300 across and 150 up
    /// or down, so (290, 140) is inside while 310 across or 160 down is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(290f, 140f, true)]
    [InlineData(310f, 0f, false)]
    [InlineData(0f, -160f, false)]
    public void PointerIsTestedInTheRectanglesOwnSpace(float x, float y, bool inside)
    {
        Node header = scene.Box("header", new Vector2(100, 500), new Vector2(300, 150));
        header.Transform.LocalScale = new Vector3(2, 2, 1);
        scene.Host.Pointer.MoveTo(new Vector2(100, 500) + new Vector2(x, y));
        scene.Host.Frame();

        Vector2 local = header.Transform.LocalMousePosition();
        Assert.Equal(x / 2, local.X, 2);
        Assert.Equal(y / 2, local.Y, 2);
        Assert.Equal(inside, header.Transform.IsContainsMousePoint());
    }

    [Fact]
    public void DegenerateRectangleContainsNothing()
    {
        Node flat = scene.Box("flat", Vector2.Zero, new Vector2(300, 300));
        // A zero X scale cannot be inverted, so the local position falls back to zero. The hit
        // test must still say no, although zero would lie inside a 300 by 300 rectangle.
        flat.Transform.LocalScale = new Vector3(0, 1, 1);
        scene.Host.Pointer.MoveTo(Vector2.Zero);
        scene.Host.Frame();
        Assert.Equal(Vector2.Zero, flat.Transform.LocalMousePosition());
        Assert.False(flat.Transform.IsContainsMousePoint());
    }
}
