using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The result of a stage: a star, the congratulation, next stage and back.</summary>
public static class ResultDialogLayout
{
    public static Node Build()
    {
        var accent = DialogParts.Accent();
        var root = DialogParts.Backdrop("ResultDialog", new Vector2(900f, 900f), out var card);
        var controller = root.AddComponent<ResultDialogController>();
        MenuParts.IconShape(card, IconCatalogue.Star, accent, 220f).Transform.AnchoredPosition = new Vector2(0f, 230f);
        MenuParts.Text(card, "Title", ResultDialogController.TitleText, MenuParts.TitleSize, Palette.Ink, MenuParts.Centre, new Vector2(0f, 40f), new Vector2(800f, 120f), bold: true);
        var size = new Vector2(600f, 150f);
        MenuParts.TextButton(card, "NextButton", ResultDialogController.NextText, accent, Palette.Card, MenuParts.Centre, new Vector2(0f, -130f), size, controller.OnNextClick);
        MenuParts.TextButton(card, "BackButton", ResultDialogController.BackText, Palette.Ground, Palette.Ink, MenuParts.Centre, new Vector2(0f, -310f), size, controller.OnBackClick);
        return root;
    }
}
