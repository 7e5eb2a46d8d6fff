using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>
/// The result of a stage: a star badge, the congratulation, next stage in the level's colour,
/// and home, shop and share as round buttons under it. It slides in from above, so it does not
/// fade in like the other dialogs.
/// </summary>
public static class ResultDialogLayout
{
    public static Node Build()
    {
        var accent = DialogParts.Accent();
        var root = DialogParts.Backdrop("ResultDialog", new Vector2(DialogParts.CardWidth, 1060f), out var card, opening: false);
        var controller = root.AddComponent<ResultDialogController>();
        DialogParts.Badge(card, IconCatalogue.Star, accent, 210f, 260f);
        controller.congrat = MenuParts.Text(card, "Congrat", string.Empty, 88f, Palette.Ink, MenuParts.Centre, new Vector2(0f, 90f), new Vector2(860f, 140f), bold: true);
        var next = DialogParts.Primary(card, "NextButton", new Vector2(0f, 330f), controller.OnNextClick);
        DialogParts.Caption(next).Text = TextData.TextByKey(ScreenTextKeys.ResultDialogNextButton) ?? string.Empty;
        MenuParts.IconShape(next.Node, IconCatalogue.ArrowRight, Palette.Card, 56f).Transform.AnchoredPosition = new Vector2(250f, 0f);
        var home = Round(card, "HomeButton", IconCatalogue.Back, -220f, controller.OnHomeClick);
        var shop = Round(card, "ShopButton", IconCatalogue.Shop, 0f, controller.OnShopClick);
        var share = Round(card, "ShareButton", IconCatalogue.Share, 220f, controller.OnShareClick);
        controller.buttons = [next, home, shop, share];
        controller.replayButton = MenuParts.IconButton(card, "ReplayButton", IconCatalogue.Reset, Palette.Ground, Palette.Ink, new Vector2(1f, 1f), new Vector2(-100f, -100f), 120f, controller.OnReplayClick);
        return root;
    }

    private static Button Round(Node card, string name, Engine.UI.VectorIcon icon, float x, Action onClick) =>
        MenuParts.IconButton(card, name, icon, Palette.Ground, Palette.Ink, MenuParts.Bottom, new Vector2(x, 150f), 150f, onClick);
}
