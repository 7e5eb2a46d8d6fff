using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>
/// The celebration over a finished level's dialog: a trophy on a disc in the level's colour, soft
/// rays turning behind it and a few confetti dots around. It sits 80 units above its final place,
/// since showing it moves it down by that much.
/// </summary>
public static class Celebration
{
    private const int RayCount = 12;

    public static Node Build(Node card, Color accent)
    {
        var root = MenuParts.Box(card, "Celebration", MenuParts.Top, new Vector2(0f, -170f + 80f), new Vector2(300f, 300f));
        var rays = MenuParts.Box(root, "Rays", MenuParts.Centre, Vector2.Zero, new Vector2(300f, 300f));
        for (var i = 0; i < RayCount; i++)
        {
            var ray = MenuParts.Box(rays, "Ray", MenuParts.Centre, Vector2.Zero, new Vector2(300f, 22f));
            ray.Transform.LocalAngle = i * 180f / RayCount;
            var image = ray.AddComponent<Image>();
            image.Shape = ShapeKind.Capsule;
            image.Color = accent.WithAlpha(i % 2 == 0 ? 0.28f : 0.16f);
            image.RaycastTarget = false;
        }

        var disc = MenuParts.Box(root, "Disc", MenuParts.Centre, Vector2.Zero, new Vector2(190f, 190f));
        var fill = disc.AddComponent<Image>();
        fill.Shape = ShapeKind.Circle;
        fill.Color = accent;
        fill.RaycastTarget = false;
        disc.AddComponent<Shadow>();
        MenuParts.IconShape(disc, IconCatalogue.Trophy, Palette.Card, 110f);

        Vector2[] confetti = [new(-190f, 60f), new(200f, 90f), new(-150f, -110f), new(170f, -90f), new(-230f, -20f), new(240f, 0f)];
        for (var i = 0; i < confetti.Length; i++)
        {
            var dot = MenuParts.Box(root, "Confetti", MenuParts.Centre, confetti[i], new Vector2(i % 2 == 0 ? 26f : 18f, i % 2 == 0 ? 26f : 18f));
            var image = dot.AddComponent<Image>();
            image.Shape = ShapeKind.Circle;
            image.Color = i % 3 == 0 ? Palette.Luminous : accent;
            image.RaycastTarget = false;
        }

        root.AddComponent(new CelebrationMotion { rays = rays, trophy = disc });
        return root;
    }
}
