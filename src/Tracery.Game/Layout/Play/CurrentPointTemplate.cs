using System.Numerics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The current point's marker: a ring just wider than a point. It lives in the board's units (its
/// parent is scaled with the board), so it is authored at a third of its drawn size.
/// </summary>
public static class CurrentPointTemplate
{
    public static Node Create()
    {
        var root = new Node("CurrentPoint");
        var size = FigureLook.MarkerDiameter / FigureLook.BoardScale;
        root.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var image = root.AddComponent<Image>();
        image.Shape = ShapeKind.Ring;
        image.Thickness = FigureLook.MarkerThickness / FigureLook.BoardScale;
        image.RaycastTarget = false;
        root.AddComponent<CurrentPoint>().image = image;
        return root;
    }
}
