using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Play;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The hint button on the play view's bar: the bulb on a light plate, the hint count on a round
/// badge at its upper right, and the advert mark (a small screen with a play triangle) at its
/// upper left, shown only when the next hint costs an advert.
/// </summary>
public static class HintButtonTemplate
{
    private const float BadgeSize = 76f;

    private const float AdMarkWidth = 84f;

    private const float AdMarkHeight = 60f;

    /// <summary>A warm orange that reads as "watch to get" on both grounds.</summary>
    private static readonly Color adMark = Color.Hex("#F08A24");

    /// <summary>Dresses <paramref name="node"/>, already a plate of <paramref name="buttonSize"/> with its bulb, as the hint button.</summary>
    public static HintButtonController Dress(Node node, Button button, float buttonSize)
    {
        var controller = node.AddComponent<HintButtonController>();
        controller.button = button;

        var corner = buttonSize * 0.38f;
        var badge = MenuParts.Shape(node, "CountBadge", ShapeKind.Circle, Color.White, MenuParts.Centre, new Vector2(corner, corner), new Vector2(BadgeSize, BadgeSize));
        badge.Node.AddComponent<Shadow>().Offset = new Vector2(0f, -4f);
        controller.hintCountText = MenuParts.Text(badge.Node, "HintCount", "0", MenuParts.SmallSize, Palette.Ink, MenuParts.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), bold: true);

        var adIcon = MenuParts.Shape(node, HintButtonController.AdIconName, ShapeKind.RoundedRectangle, adMark, MenuParts.Centre, new Vector2(-corner, corner), new Vector2(AdMarkWidth, AdMarkHeight), 16f);
        adIcon.Node.AddComponent<Shadow>().Offset = new Vector2(0f, -4f);
        var play = MenuParts.Shape(adIcon.Node, "Play", ShapeKind.Polygon, Color.White, MenuParts.Centre, Vector2.Zero, new Vector2(AdMarkHeight * 0.5f, AdMarkHeight * 0.5f));
        play.Points = [new Vector2(-9f, -13f), new Vector2(14f, 0f), new Vector2(-9f, 13f)];
        adIcon.Node.SetActive(false);
        return controller;
    }
}
