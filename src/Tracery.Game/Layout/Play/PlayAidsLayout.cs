using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Game.Play;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The play view's helpers beside the figure: the dead-end halo under the marker and the rewind
/// control above the button bar. Both are hidden until the stroke runs into a dead end.
/// </summary>
public static class PlayAidsLayout
{
    /// <summary>The warning colour: a warm orange that reads on both grounds and differs from every figure colour.</summary>
    public static readonly Color WarningColor = Color.Hex("#E36B40");

    public static void Attach(Node root, GameRootController controller)
    {
        controller.deadEndWarningColor = WarningColor;
        var halo = new Node("DeadEndHalo");
        halo.SetParent(controller.currentPointRoot, false);
        var size = FigureLook.MarkerDiameter * 1.3f / FigureLook.BoardScale;
        halo.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var image = halo.AddComponent<Engine.UI.Image>();
        image.Shape = ShapeKind.Circle;
        image.Color = WarningColor.WithAlpha(0.32f);
        image.RaycastTarget = false;
        halo.SetActive(false);
        controller.deadEndHalo = image;

        controller.rewindButton = MenuParts.TextButton(
            root, "RewindButton", TextData.TextByKey(ScreenTextKeys.PlayRewindButton), WarningColor, Color.White,
            MenuParts.Bottom, new Vector2(0f, GameRootLayout.ButtonBarHeight + 90f), new Vector2(360f, 110f), controller.Rewind);
        controller.rewindButton.Node.SetActive(false);

        var start = new Node("KeyboardStartMarker");
        start.SetParent(controller.currentPointRoot, false);
        var ring = FigureLook.MarkerDiameter / FigureLook.BoardScale;
        start.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(ring, ring));
        var startImage = start.AddComponent<Engine.UI.Image>();
        startImage.Shape = ShapeKind.Ring;
        startImage.Thickness = FigureLook.MarkerThickness / FigureLook.BoardScale;
        startImage.Color = Palette.Ink.WithAlpha(0.6f);
        startImage.RaycastTarget = false;
        start.SetActive(false);
        controller.keyboardStartMarker = startImage;

        var keys = root.AddComponent<KeyboardPlay>();
        keys.view = controller;
        keys.helpOverlay = HelpOverlay(root, keys);
    }

    /// <summary>The list of keys on a card over a dimmed play view; a click anywhere closes it.</summary>
    private static Node HelpOverlay(Node root, KeyboardPlay keys)
    {
        var overlay = new Node("KeysHelp");
        overlay.SetParent(root, false);
        overlay.Transform.StretchToParent();
        var dim = overlay.AddComponent<Engine.UI.Image>();
        dim.Color = Palette.Dim;
        var close = overlay.AddComponent<Engine.UI.Button>();
        close.OnClick.AddListener(keys.ToggleHelp);
        var card = MenuParts.Card(overlay, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(1040f, 860f));
        MenuParts.Text(card.Node, "Title", TextData.TextByKey(ScreenTextKeys.KeysHelpTitle), MenuParts.HeaderSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -100f), new Vector2(900f, 100f), bold: true);
        var body = MenuParts.Text(card.Node, "Body", TextData.TextByKey(ScreenTextKeys.KeysHelpBody), MenuParts.BodySize, Palette.Ink, MenuParts.Top, new Vector2(0f, -470f), new Vector2(920f, 620f));
        body.Alignment = TextAlignment.MiddleLeft;
        overlay.SetActive(false);
        return overlay;
    }
}
