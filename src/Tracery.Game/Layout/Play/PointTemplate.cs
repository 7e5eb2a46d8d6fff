/*
 * Builds one figure point as a parentless node and returns it with its PointController already
 * wired. Create puts the hit area on the root and then adds the disc, the ring and the number as
 * children. Disc makes the two visible shapes with raycasts turned off, as the label has too, so a
 * press lands on the root's larger image.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// A point of the figure: a disc in the stage's point colour with a white core ring, over an
/// invisible wider disc that takes the press. A hint's route number sits in the core.
/// </summary>
public static class PointTemplate
{
    public static Node Create()
    {
        var root = new Node("Point");
        root.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(FigureLook.PointHitDiameter, FigureLook.PointHitDiameter));
        var hitArea = root.AddComponent<Image>();
        hitArea.Shape = ShapeKind.Circle;
        hitArea.Color = Color.Clear;
        var point = root.AddComponent<PointController>();

        // No colour is set here. The controller receives this image, while the ring below stays
        // white and is not handed to it.
        point.image = Disc(root, "Image", FigureLook.PointDiameter, ShapeKind.Circle);
        var core = Disc(root, "Core", FigureLook.PointCoreDiameter, ShapeKind.Ring);
        core.Thickness = FigureLook.PointCoreThickness;
        core.Color = Color.White;

        var number = new Node("RouteNumber");
        number.SetParent(root, false);
        number.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(FigureLook.PointDiameter, FigureLook.PointDiameter));
        var label = number.AddComponent<Label>();
        label.FontSize = FigureLook.RouteNumberFontSize;
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleCenter;
        // Zero alpha hides the number while its node stays active, so showing it means raising the
        // label's alpha.
        label.Color = Color.White.WithAlpha(0f);
        label.RaycastTarget = false;
        point.routeNumberText = label;
        return root;
    }

    private static Image Disc(Node parent, string name, float diameter, ShapeKind shape)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter));
        var image = node.AddComponent<Image>();
        image.Shape = shape;
        image.RaycastTarget = false;
        return image;
    }
}
