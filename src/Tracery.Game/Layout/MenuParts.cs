using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Sound;

namespace Tracery.Game.Layout;

/// <summary>The pieces menus and dialogs are built of: grounds, cards, titles and buttons.</summary>
public static class MenuParts
{
    public const float CardRadius = 36f;

    public const float SmallRadius = 24f;

    public const float TitleSize = 80f;

    public const float HeaderSize = 56f;

    public const float BodySize = 44f;

    public const float SmallSize = 38f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A detached node stretched over its parent-to-be, filled with <paramref name="ground"/>; it catches the pointer.</summary>
    public static Node Screen(string name, Color ground)
    {
        var node = new Node(name);
        node.Transform.StretchToParent();
        var image = node.AddComponent<Image>();
        image.Color = ground;
        return node;
    }

    /// <summary>
    /// The portrait column a screen's content lives in: the reference width, centred, the full
    /// height. A landscape window shows the screen's ground either side of it, so nothing is
    /// stretched or pushed to the far edges.
    /// </summary>
    public static Node Column(Node screen)
    {
        var node = new Node("Column");
        node.Transform.AnchorMin = new Vector2(0.5f, 0f);
        node.Transform.AnchorMax = new Vector2(0.5f, 1f);
        node.Transform.SizeDelta = new Vector2(Engine.Layout.Canvas.ReferenceWidth, 0f);
        node.SetParent(screen, false);
        return node;
    }

    /// <summary>A plain shape of <paramref name="kind"/> in <paramref name="color"/> that lets the pointer through.</summary>
    public static Image Shape(Node parent, string name, ShapeKind kind, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius = 0f)
    {
        var node = Box(parent, name, anchor, position, size);
        var image = node.AddComponent<Image>();
        image.Shape = kind;
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty child node of fixed size at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.Transform.SetFixedSize(anchor, size);
        node.Transform.AnchoredPosition = position;
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>A white rounded card with a soft shadow.</summary>
    public static Image Card(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Box(parent, name, anchor, position, size);
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = CardRadius;
        image.Color = Palette.Card;
        node.AddComponent<Shadow>();
        return image;
    }

    /// <summary>A list under the top of <paramref name="parent"/> that lays its children out in rows of <paramref name="columns"/> cells.</summary>
    public static Node Grid(Node parent, string name, Vector2 position, Vector2 size, int columns, Vector2 cellSize, Vector2 spacing)
    {
        var list = Box(parent, name, Top, position, size);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.Columns = columns;
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.ChildAlignment = Top;
        return list;
    }

    /// <summary>A free-standing rounded card of <paramref name="size"/> with a shadow, for a grid's button template; its image is given back.</summary>
    public static Node GridCard(string name, Vector2 size, float cornerRadius, out Image image)
    {
        var node = new Node(name);
        node.Transform.SetFixedSize(Centre, size);
        image = node.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = cornerRadius;
        node.AddComponent<Shadow>();
        return node;
    }

    /// <summary>A line of text centred in a box.</summary>
    public static Label Text(Node parent, string name, string? text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 boxSize, bool bold = false)
    {
        var node = Box(parent, name, anchor, position, boxSize);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Makes <paramref name="node"/> a button drawn by <paramref name="image"/> that clicks audibly, calling <paramref name="onClick"/> when given.</summary>
    public static Button AudibleButton(Node node, Image image, Action? onClick = null)
    {
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        node.AddComponent<ButtonSE>();
        return button;
    }

    /// <summary>A rounded button with a centred label and a shadow; it clicks audibly.</summary>
    public static Button TextButton(Node parent, string name, string? text, Color fill, Color textColor, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float textSize = BodySize)
    {
        var node = Box(parent, name, anchor, position, size);
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = size.Y >= 120f ? CardRadius : SmallRadius;
        image.Color = fill;
        node.AddComponent<Shadow>();
        var button = AudibleButton(node, image, onClick);
        var label = Text(node, "Text", text, textSize, textColor, Centre, Vector2.Zero, size, bold: true);
        label.Transform.StretchToParent();
        return button;
    }

    /// <summary>A round button carrying <paramref name="icon"/>; it clicks audibly.</summary>
    public static Button IconButton(Node parent, string name, VectorIcon icon, Color fill, Color iconColor, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var node = Box(parent, name, anchor, position, new Vector2(size, size));
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.Circle;
        image.Color = fill;
        node.AddComponent<Shadow>();
        var button = AudibleButton(node, image, onClick);
        IconShape(node, icon, iconColor, size * 0.55f);
        return button;
    }

    /// <summary>An icon centred in <paramref name="parent"/>, <paramref name="size"/> across; it lets the pointer through.</summary>
    public static Node IconShape(Node parent, VectorIcon icon, Color color, float size, string name = "Icon")
    {
        var node = Box(parent, name, Centre, Vector2.Zero, new Vector2(size, size));
        var image = node.AddComponent<Image>();
        image.Icon = icon;
        image.Color = color;
        image.RaycastTarget = false;
        return node;
    }
}
