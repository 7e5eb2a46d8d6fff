using System.Numerics;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;
using Tracery.Engine.Scene;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The tutorial dialog of one kind of stage: its title and an OK button.</summary>
public static class TutorialDialogLayout
{
    public static Func<Node> Template(TutorialType type) => () => Build(type);

    private static Node Build(TutorialType type)
    {
        var root = DialogParts.Backdrop("TutorialDialog", new Vector2(1000f, 640f), out var card);
        var controller = root.AddComponent<TutorialDialogController>();
        controller.TutorialTyoe = type;
        controller.titleText = MenuParts.Text(card, "Title", string.Empty, MenuParts.HeaderSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -200f), new Vector2(900f, 200f), bold: true);
        controller.titleText.Wrap = true;
        var ok = MenuParts.TextButton(card, "OkButton", TutorialDialogController.OkButtonText, Palette.Accent, Palette.Card, MenuParts.Bottom, new Vector2(0f, 130f), new Vector2(480f, 140f), controller.OnOKClick);
        controller.okButtonText = ok.Node.GetComponentInChildren<Engine.UI.Label>(includeInactive: true);
        return root;
    }
}
