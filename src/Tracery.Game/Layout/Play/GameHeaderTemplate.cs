/*
 * Builds the two header trees that GameRootLayout instantiates into its header strip, handing over
 * Basic and Luminous as factories. Each factory calls Root for a bar carrying a GameHeader, adds
 * children through the private helpers, and stores in the GameHeader the parts that other code
 * reaches, such as the pause button that GameRootLayout passes on to PlayShortcuts. Children are
 * added back to front, since later siblings are drawn over earlier ones. The two star icons are
 * the only state kept between calls.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The two header bars above the board, stretched across the top of their parent: the Basic one
/// in the area colour with the level and stage numbers, the Luminous one a strip of night sky with
/// the level's star name, the stage and its clear star. Both carry the pause button on the left.
/// </summary>
public static class GameHeaderTemplate
{
    /// <summary>
    /// GameRootLayout also sizes its header strip and the board from this, so a change moves the
    /// board too: with a button bar of 280 the board's centre sits (280 - 200) / 2 = 40 above the
    /// middle.
    /// </summary>
    public const float Height = 200f;

    private const float PauseButtonSize = 124f;
    private const float ClearStarSize = 92f;

    private static readonly VectorIcon filledStar = VectorIcon.Star(5, 0.45f);

    /// <summary>
    /// Must stay below filledStar: static fields are initialised in textual order, and OutlineOf
    /// reads that icon's figures.
    /// </summary>
    private static readonly VectorIcon outlineStar = OutlineOf(filledStar);

    public static Node Basic()
    {
        var (root, header) = Root("BasicHeader", GameHeader.Type.Basic);
        header.bgImage = Fill(root, "Background", Color.White);

        // "3 - 1": the level on the left of the dash, the stage on its right.
        header.levelNameText = Text(root, "LevelName", "1", 88f, Color.White, TextAlignment.MiddleRight, new Vector2(-36f, 0f));
        // The 72 wide box reaches 36 either side of the centre, which is why the numbers beside it
        // start at -36 and 36; change the three together.
        Text(root, "Dash", "-", 72f, Color.White.WithAlpha(0.8f), TextAlignment.MiddleCenter, Vector2.Zero, width: 72f);
        header.stageNameText = Text(root, "StageName", "1", 88f, Color.White, TextAlignment.MiddleLeft, new Vector2(36f, 0f));
        header.puaseButton = PauseButton(root, Color.White, new Color(1f, 1f, 1f, 0.18f));
        return root;
    }

    /// <summary>
    /// Unlike Basic, this also assigns starBase and star, and its two texts start blank.
    /// </summary>
    public static Node Luminous()
    {
        var (root, header) = Root("LuminousHeader", GameHeader.Type.Luminous);
        header.bgImage = Fill(root, "Background", FigureLook.LuminousSkyTop);
        Sky(header.bgImage.Node);
        var rule = Fill(root, "Rule", ColorData.LuminousColor.WithAlpha(0.55f));
        // Fill stretched the rule over the whole bar. Dropping the top anchor to the bottom edge
        // leaves SizeDelta alone to give the height, and the bottom pivot keeps those 4 units
        // inside the bar.
        rule.Transform.AnchorMax = new Vector2(1f, 0f);
        rule.Transform.SizeDelta = new Vector2(0f, 4f);
        rule.Transform.Pivot = new Vector2(0.5f, 0f);

        // The two lines only just clear each other: this box is 60 * 1.4 = 84 high and spans -16
        // to 68, the stage's is 56 high and spans -74 to -18.
        header.levelNameText = Text(root, "LevelName", string.Empty, 60f, FigureLook.LuminousText, TextAlignment.MiddleCenter, new Vector2(0f, 26f));
        header.stageNameText = Text(root, "StageName", string.Empty, 40f, ColorData.LuminousColor, TextAlignment.MiddleCenter, new Vector2(0f, -46f));
        header.levelNameText.Bold = true;
        header.puaseButton = PauseButton(root, FigureLook.LuminousText, new Color(1f, 1f, 1f, 0.1f));
        header.starBase = Star(root, "StarBase", outlineStar, FigureLook.LuminousText.WithAlpha(0.45f));
        // Occupies the same place as starBase and comes after it, so once activated it covers the
        // outline; until then only the outline shows.
        header.star = Star(root, "Star", filledStar, new Color(1f, 0.82f, 0.35f));
        header.star.Node.SetActive(false);
        return root;
    }

    private static (Node Root, GameHeader Header) Root(string name, GameHeader.Type type)
    {
        var root = new Node(name);
        root.Transform.AnchorMin = new Vector2(0f, 1f);
        root.Transform.AnchorMax = new Vector2(1f, 1f);
        root.Transform.Pivot = new Vector2(0.5f, 1f);
        root.Transform.SizeDelta = new Vector2(0f, Height);
        var header = root.AddComponent<GameHeader>();
        header.headerType = type;
        header.rect = root.Transform;
        return (root, header);
    }

    private static Image Fill(Node parent, string name, Color color)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Transform.StretchToParent();
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The offset runs from the parent's centre to the edge the text is aligned to, because the
    /// pivot is put on that edge. Longer text therefore grows away from it: a right-aligned level
    /// number at -36 extends leftwards.
    /// </summary>
    private static Label Text(Node parent, string name, string text, float size, Color color, TextAlignment alignment, Vector2 offset, float width = 420f)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        var anchor = alignment switch
        {
            TextAlignment.MiddleRight => new Vector2(1f, 0.5f),
            TextAlignment.MiddleLeft => new Vector2(0f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.4f));
        node.Transform.Pivot = anchor;
        node.Transform.AnchoredPosition = offset;
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    private static Button PauseButton(Node parent, Color ink, Color plate)
    {
        var node = new Node("PauseButton");
        node.SetParent(parent, false);
        node.Transform.SetFixedSize(new Vector2(0f, 0.5f), new Vector2(PauseButtonSize, PauseButtonSize));
        // Half the size is added so that 40 is the margin to the plate's edge: its centre lies at
        // 102 and it spans 40 to 164.
        node.Transform.AnchoredPosition = new Vector2(40f + (PauseButtonSize / 2f), 0f);
        var background = node.AddComponent<Image>();
        background.Shape = ShapeKind.RoundedRectangle;
        background.CornerRadius = 24f;
        background.Color = plate;
        var button = MenuParts.AudibleButton(node, background);
        MenuParts.IconShape(node, IconCatalogue.Pause, ink, PauseButtonSize * 0.6f);
        return button;
    }

    private static Image Star(Node parent, string name, VectorIcon icon, Color color)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Transform.SetFixedSize(new Vector2(1f, 0.5f), new Vector2(ClearStarSize, ClearStarSize));
        node.Transform.AnchoredPosition = new Vector2(-40f - (ClearStarSize / 2f), 0f);
        var image = node.AddComponent<Image>();
        image.Icon = icon;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The night sky: bands from the top colour down to the bottom one, and a scatter of faint small stars.</summary>
    private static void Sky(Node background)
    {
        const int Bands = 8;
        // Starts at 1 because the background already has band 0's colour. Each band reaches down
        // to the bottom edge and covers the lower part of the one before, so they must be added in
        // ascending order: band 1 fills the lower 7/8, band 7 the last 1/8 in the full bottom
        // colour.
        for (var i = 1; i < Bands; i++)
        {
            var band = Fill(background, "Band" + i, Color.Lerp(FigureLook.LuminousSkyTop, FigureLook.LuminousSkyBottom, i / (float)(Bands - 1)));
            band.RaycastTarget = false;
            band.Transform.AnchorMax = new Vector2(1f, 1f - (i / (float)Bands));
            band.Transform.AnchorMin = new Vector2(0f, 0f);
        }

        // A fixed scatter, the same every time the header is built.
        var random = new Random(20261223);
        // Each star takes four random numbers in turn: size, x, y and alpha. Adding, dropping or
        // reordering a draw changes the whole scatter despite the fixed seed. Heights stay within
        // 0.08 to 0.92, so no star touches the top or bottom edge.
        for (var i = 0; i < 22; i++)
        {
            var node = new Node("SkyStar" + i);
            node.SetParent(background, false);
            var size = 3f + ((float)random.NextDouble() * 4f);
            node.Transform.SetFixedSize(new Vector2((float)random.NextDouble(), 0.08f + ((float)random.NextDouble() * 0.84f)), new Vector2(size, size));
            var image = node.AddComponent<Image>();
            image.Shape = ShapeKind.Circle;
            image.Color = FigureLook.LuminousText.WithAlpha(0.18f + ((float)random.NextDouble() * 0.32f));
            image.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Reuses the same points as unfilled, closed strokes, so the outline follows the filled star's
    /// edge exactly and the two line up when stacked.
    /// </summary>
    private static VectorIcon OutlineOf(VectorIcon icon) =>
        new([.. icon.Figures.Select(figure => new IconFigure(figure.Points, Filled: false, Thickness: 0.07f, Closed: true))]);
}
