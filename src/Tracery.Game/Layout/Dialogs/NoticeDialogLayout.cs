/*
 * Builds a notice with no controller: the texts are written straight into the labels and the
 * button gets the caller's onOk as its handler.
 */
using System.Numerics;
using Tracery.Engine.Scene;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>A notice: a title, a message and one button.</summary>
public static class NoticeDialogLayout
{
    public static Node Build(string? title, string? message, string? ok, Action onOk)
    {
        var root = DialogParts.Backdrop("NoticeDialog", new Vector2(900f, 760f), out var card);
        MenuParts.Text(card, "Title", title, MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -130f), new Vector2(820f, 120f), bold: true);
        var text = MenuParts.Text(card, "Message", message, MenuParts.BodySize, Palette.Ink, MenuParts.Centre, new Vector2(0f, 30f), new Vector2(780f, 240f));
        text.Wrap = true;
        text.LineSpacing = 1.25f;
        // Nothing in this method closes the dialog, so onOk has to take care of that as well as of
        // the answer itself.
        MenuParts.TextButton(card, "OkButton", ok, DialogParts.Accent(), Palette.Card, MenuParts.Bottom, new Vector2(0f, 140f), new Vector2(600f, 150f), onOk);
        return root;
    }
}
