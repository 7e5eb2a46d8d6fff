/*
 * Checks the shorthand getters and chainable setters for a RectTransform, which read and write its
 * AnchoredPosition and SizeDelta.
 */
using Tracery.Game.Play.Views;
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Widgets;

namespace Tracery.Game.Tests.Screens.Widgets;

public class LayoutRectExtensionsTests
{
    [Fact]
    public void ShortcutsReadAndWriteTheAnchoredPositionAndSizeDelta()
    {
        RectTransform r = new Node("r").Transform;
        r.AnchoredPosition = new Vector2(3, 4);
        r.SizeDelta = new Vector2(30, 40);

        // Setters return the same transform so calls can chain. X goes 3 to 10 and then to 15, Y
        // goes 4 to 3, and the size is replaced by 7 by 8.
        Assert.Same(r, r.X(10).AddY(-1).AddX(5).Width(7).Hieght(8));
        Assert.Equal(new Vector2(15, 3), LayoutRectExtensions.Position(r));
        Assert.Equal((15f, 3f), (r.X(), r.Y()));
        Assert.Equal(new Vector2(7, 8), r.Size());
        Assert.Equal((7f, 8f), (r.Width(), r.Hieght()));

        LayoutRectExtensions.Position(r, -2, 6);
        Assert.Same(r, r.Y(9));
        Assert.Equal(new Vector2(-2, 9), r.AnchoredPosition);
        Assert.Equal(new Vector2(7, 8), r.SizeDelta);
    }
}
