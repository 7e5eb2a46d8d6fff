/*
 * Makes one level card per call and returns it without a parent; LevelSelectLayout hands Build to
 * its scroll view as the cell template. Build puts a LevelSelectButtonController on the card's
 * node and stores in its fields the parts that vary by level: background, lock, name, progress,
 * count and trophy. Texts start empty and the background gets no colour here, so the card relies
 * on the controller to fill it.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Screens;

/// <summary>A level card: the name on the level's colour, a bar of its progress, the count on a white pill, a trophy when perfect, a lock while locked.</summary>
public static class LevelCardLayout
{
    /// <summary>
    /// Shared with the trophies on the level select and stage select screens.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.73f, 0f);

    public static Node Build()
    {
        var size = LevelSelectLayout.CardSize;
        var node = new Node("LevelButton");
        node.Transform.SetFixedSize(MenuParts.Centre, size);
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = MenuParts.CardRadius;
        node.AddComponent<Shadow>();
        var controller = node.AddComponent<LevelSelectButtonController>();
        MenuParts.AudibleButton(node, image, controller.OnClick);
        controller.bgImage = image;

        // Under the words, so a locked level's name still reads; the lock badge says why it is dim.
        var locked = MenuParts.Shape(node, "Locked", ShapeKind.RoundedRectangle, new Color(0.18f, 0.2f, 0.22f, 0.32f), MenuParts.Centre, Vector2.Zero, size, MenuParts.CardRadius);
        // A child of the dimming layer, so hiding lockedImage hides the badge with it.
        var lockBadge = MenuParts.Shape(locked.Node, "LockBadge", ShapeKind.Circle, Color.White, new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(76f, 76f));
        MenuParts.IconShape(lockBadge.Node, IconCatalogue.Lock, Palette.Ink, 46f);
        controller.lockedImage = locked.Node;
        controller.levelText = MenuParts.Text(node, "LevelText", string.Empty, MenuParts.HeaderSize, Palette.Card, MenuParts.Top, new Vector2(0f, -62f), new Vector2(440f, 80f), bold: true);

        var track = MenuParts.Shape(node, "ProgressTrack", ShapeKind.Capsule, new Color(1f, 1f, 1f, 0.35f), MenuParts.Centre, new Vector2(0f, 4f), new Vector2(420f, 14f));
        var fill = MenuParts.Shape(track.Node, "ProgressFill", ShapeKind.Capsule, Color.White, MenuParts.Centre, Vector2.Zero, Vector2.Zero);
        // The fill is stretched between its anchors with no extra size, so it starts with zero
        // width at the track's left end. AnchorMax.X is then the filled share: 0.5 would give 210
        // of the track's 420.
        fill.Transform.AnchorMin = Vector2.Zero;
        fill.Transform.AnchorMax = new Vector2(0f, 1f);
        fill.Transform.SizeDelta = Vector2.Zero;
        controller.progressFill = fill;

        var pill = MenuParts.Shape(node, "CountPill", ShapeKind.Capsule, Color.White, MenuParts.Bottom, new Vector2(0f, 58f), new Vector2(400f, 74f));
        controller.clearCountText = MenuParts.Text(pill.Node, "ClearCount", string.Empty, MenuParts.SmallSize + 4f, Palette.Ink, MenuParts.Centre, Vector2.Zero, new Vector2(400f, 74f), bold: true);

        // Takes the same corner spot as the lock badge, so the two overlap if both are shown.
        var trophy = MenuParts.Box(node, "Trophy", new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(72f, 72f));
        var trophyBadge = trophy.AddComponent<Image>();
        trophyBadge.Shape = ShapeKind.Circle;
        trophyBadge.Color = Color.White;
        trophyBadge.RaycastTarget = false;
        MenuParts.IconShape(trophy, IconCatalogue.Trophy, Gold, 50f);
        controller.trophyImage = trophyBadge;

        return node;
    }
}
