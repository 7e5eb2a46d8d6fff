using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Scene;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>
/// What every dialog is built of: a dimmed full-screen backdrop that takes every tap, a white
/// rounded card with a soft shadow, ink titles and text, the level's colour on the main button.
/// </summary>
public static class DialogParts
{
    public const float CardWidth = 960f;

    public const float ButtonHeight = 150f;

    public static readonly Vector2 WideButton = new(640f, ButtonHeight);

    /// <summary>The colour of the level being played, for a dialog's main button; the menus' green outside a scene.</summary>
    public static Color Accent()
    {
        if (!SceneData.IsAwake)
        {
            return Palette.Accent;
        }

        var world = SceneData.Instance.WorldNumber;
        var area = SceneData.AreaNumber;
        return world == 1 || (area >= 0 && area < SceneData.ColorData.areaColors.Length) ? SceneData.ColorData.GetAreaColor(world, area) : Palette.Accent;
    }

    /// <summary>A detached dialog root over the whole canvas; the returned card sits in its middle. It opens with a short fade and grow.</summary>
    public static Node Backdrop(string name, Vector2 cardSize, out Node card, bool opening = true)
    {
        var root = new Node(name);
        root.Transform.StretchToParent();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;
        var group = root.AddComponent<CanvasGroup>();
        card = MenuParts.Card(root, "Card", MenuParts.Centre, Vector2.Zero, cardSize).Node;
        if (opening)
        {
            root.AddComponent(new DialogOpening { group = group, card = card });
        }

        return root;
    }

    /// <summary>The dialog's title, bold ink, centred near the card's top.</summary>
    public static Label Title(Node card, float fromTop, float width = CardWidth - 100f)
    {
        var label = MenuParts.Text(card, "Title", string.Empty, 72f, Palette.Ink, MenuParts.Top, new Vector2(0f, -fromTop), new Vector2(width, 110f), bold: true);
        return label;
    }

    /// <summary>Wrapped body text in ink, centred in a box; colour and bold tags are drawn, not shown.</summary>
    public static Label Body(Node card, string name, Vector2 position, Vector2 size, float fontSize = MenuParts.BodySize)
    {
        var label = MenuParts.Text(card, name, string.Empty, fontSize, Palette.Ink, MenuParts.Centre, position, size);
        label.Wrap = true;
        label.RichText = true;
        label.LineSpacing = 1.25f;
        return label;
    }

    /// <summary>The main answer: the level's colour with white words.</summary>
    public static Button Primary(Node card, string name, Vector2 position, Action onClick, Vector2? size = null) =>
        MenuParts.TextButton(card, name, string.Empty, Accent(), Palette.Card, MenuParts.Bottom, position, size ?? WideButton, onClick);

    /// <summary>The other answer: the ground's colour with ink words.</summary>
    public static Button Secondary(Node card, string name, Vector2 position, Action onClick, Vector2? size = null) =>
        MenuParts.TextButton(card, name, string.Empty, Palette.Ground, Palette.Ink, MenuParts.Bottom, position, size ?? WideButton, onClick);

    public static Label Caption(Button button) => button.Node.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>A filled disc behind an icon, as the badge over a dialog's title.</summary>
    public static Node Badge(Node card, VectorIcon icon, Color color, float fromTop, float size = 200f)
    {
        var badge = MenuParts.Box(card, "Badge", MenuParts.Top, new Vector2(0f, -fromTop), new Vector2(size, size));
        var disc = badge.AddComponent<Image>();
        disc.Shape = ShapeKind.Circle;
        disc.Color = color.WithAlpha(0.14f);
        disc.RaycastTarget = false;
        MenuParts.IconShape(badge, icon, color, size * 0.56f);
        return badge;
    }
}
