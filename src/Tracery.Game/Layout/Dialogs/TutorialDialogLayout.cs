using System.Numerics;
using Tracery.Engine;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The tutorial dialog of one kind of stage: its title and an OK button.</summary>
public static class TutorialDialogLayout
{
    public static Func<Node> Template(TutorialType type) => () => Build(type);

    private static Node Build(TutorialType type)
    {
        var accent = DialogParts.Accent();
        var root = DialogParts.Backdrop("TutorialDialog", new Vector2(1000f, 800f), out var card);
        var controller = root.AddComponent<TutorialDialogController>();
        controller.TutorialTyoe = type;
        controller.titleText = MenuParts.Text(card, "Title", string.Empty, MenuParts.HeaderSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -150f), new Vector2(900f, 160f), bold: true);
        controller.titleText.Wrap = true;
        Illustration(card, type, accent);
        var ok = MenuParts.TextButton(card, "OkButton", TutorialDialogController.OkButtonText, accent, Palette.Card, MenuParts.Bottom, new Vector2(0f, 130f), new Vector2(480f, 140f), controller.OnOKClick);
        controller.okButtonText = ok.Node.GetComponentInChildren<Label>(includeInactive: true);
        return root;
    }

    /// <summary>A tiny figure of the kind of stage the tutorial explains.</summary>
    private static void Illustration(Node card, TutorialType type, Color accent)
    {
        var box = MenuParts.Box(card, "Illustration", MenuParts.Centre, new Vector2(0f, 20f), new Vector2(420f, 180f));
        Vector2[][] strokes = type switch
        {
            TutorialType.OneWay => [[new(-180f, 0f), new(150f, 0f)], [new(90f, 60f), new(160f, 0f), new(90f, -60f)]],
            TutorialType.MultiLine => [[new(-180f, 22f), new(180f, 22f)], [new(-180f, -22f), new(180f, -22f)]],
            _ => [[new(-170f, -70f), new(0f, 80f), new(170f, -70f), new(-170f, -70f)]],
        };
        foreach (var points in strokes)
        {
            var stroke = MenuParts.Box(box, "Stroke", MenuParts.Centre, Vector2.Zero, new Vector2(420f, 180f));
            var image = stroke.AddComponent<Image>();
            image.Shape = ShapeKind.Path;
            image.Points = points;
            image.Thickness = 22f;
            image.Color = accent;
            image.RaycastTarget = false;
        }
    }
}
