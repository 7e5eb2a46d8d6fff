using System.Numerics;
using Tracery.Engine.Physics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Particles;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The celebration's factory and its particle. The factory sits at the canvas's centre and works
/// in world units, ten across the reference width, so bursts thrown at a few units a second from
/// two or four units up fill the upper screen and rain down behind the result dialog.
/// </summary>
public static class Particle2DTemplate
{
    /// <summary>Canvas units per world unit.</summary>
    public const float CanvasUnitsPerWorldUnit = Engine.Layout.Canvas.ReferenceWidth / 10f;

    /// <summary>Confetti falls a little faster than a stone, so that a burst rains down the screen in its short life.</summary>
    public const float GravityScale = 1.6f;

    /// <summary>One piece of confetti, shaped and coloured when thrown.</summary>
    public static Node Create()
    {
        var root = new Node("Particle2D");
        root.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(ConfettiLook.StripWidth, ConfettiLook.StripHeight));
        var image = root.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.RaycastTarget = false;
        root.AddComponent<PhysicsBody2D>().GravityScale = GravityScale;
        root.AddComponent<Particle2D>();
        root.AddComponent<ConfettiLook>().image = image;
        return root;
    }

    /// <summary>The scene's factory, to be placed above the play view and below the dialogs.</summary>
    public static Node BuildFactory()
    {
        var node = new Node("Particle2DFactory");
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), Vector2.Zero);
        node.Transform.LocalScale = new Vector3(CanvasUnitsPerWorldUnit, CanvasUnitsPerWorldUnit, 1f);
        var factory = node.AddComponent<Particle2DFactory>();
        Particle2DFactory.Install(factory);
        factory.particleTemplate = Create;
        factory.paletteSource = ConfettiPalette.Current;
        return node;
    }
}
