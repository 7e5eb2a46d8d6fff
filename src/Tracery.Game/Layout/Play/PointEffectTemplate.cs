using System.Numerics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The one-shot flash: a disc that grows from a point while it fades. Placed on the board, so
/// authored in the board's units; at size 1 it covers one point.
/// </summary>
public static class PointEffectTemplate
{
    public static Node Create()
    {
        var root = new Node("PointEffect");
        var size = FigureLook.FlashDiameter / FigureLook.BoardScale;
        root.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var image = root.AddComponent<Image>();
        image.Shape = ShapeKind.Circle;
        image.RaycastTarget = false;
        root.AddComponent<PointEffect>().flashImage = image;
        return root;
    }
}
