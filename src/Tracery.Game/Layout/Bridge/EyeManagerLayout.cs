/*
 * Builds the eye-care reminder hidden under the canvas, ready for its component to show. Build
 * installs the component, gives it two periods read from the build settings through Seconds, then
 * hangs one panel per orientation below it. Panel makes both from the same parts, so only the
 * name, card size and two positions differ. The component gets no reference to the panels, so
 * their child order is what tells them apart.
 */
using System.Globalization;
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge;
using Tracery.Game.Content;
using Tracery.Game.Layout.Dialogs;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Bridge;

/// <summary>The eye-care reminder with its two panels: child 0 for landscape, child 1 for portrait.</summary>
public static class EyeManagerLayout
{
    /// <summary>Twenty minutes, when the build settings give no usable period.</summary>
    public const float DefaultSeconds = 1200f;

    public static EyeManager Build(Node parent)
    {
        var node = new Node("EyeManager");
        node.Transform.StretchToParent();
        var eye = node.AddComponent<EyeManager>();
        EyeManager.Install(eye);
        // Each period falls back on its own: "600" gives 600 seconds, while "0" or "abc" gives
        // 1200.
        eye.firstTime = Seconds(BuildSettings.Current.EyeFirstTime);
        eye.repeatTime = Seconds(BuildSettings.Current.EyeRepeatTime);
        // Must be attached before the portrait panel, since the order of these two calls sets the
        // child indexes.
        Panel("EyePanelLandscape", new Vector2(1180f, 620f), new Vector2(0f, 30f), new Vector2(0f, -200f)).SetParent(node, false);
        Panel("EyePanelPortrait", new Vector2(940f, 900f), new Vector2(0f, 60f), new Vector2(0f, -270f)).SetParent(node, false);
        // Attached last, so the component has its periods and both panels before it joins the
        // canvas.
        node.SetParent(parent, false);
        return eye;
    }

    /// <summary>Seconds from a build setting; a missing, unreadable or non-positive value gives the default.</summary>
    public static float Seconds(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds > 0 ? seconds : DefaultSeconds;

    private static Node Panel(string name, Vector2 size, Vector2 messageAt, Vector2 buttonAt)
    {
        var root = DialogParts.Backdrop(name, size, out var card);
        root.SetActive(false);
        // Closing only hides the panel, so the same node can be shown again; both buttons share
        // this.
        void Close() => root.SetActive(false);
        // Widths follow the card: the title gets 980 units on the 1180 landscape card and 740 on
        // the 940 portrait one.
        MenuParts.Text(card, "Title", TextData.TextByKey(ScreenTextKeys.EyeCareTitle), MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -120f), new Vector2(size.X - 200f, 120f), bold: true);
        var message = MenuParts.Text(card, "Message", TextData.TextByKey(ScreenTextKeys.EyeCareMessage), MenuParts.BodySize, Palette.SoftInk, MenuParts.Centre, messageAt, new Vector2(size.X - 140f, 160f));
        message.Wrap = true;
        MenuParts.TextButton(card, "CloseTextButton", TextData.TextByKey(ScreenTextKeys.EyeCareClose), DialogParts.Accent(), Palette.Card, MenuParts.Centre, buttonAt, new Vector2(480f, 140f), Close);
        MenuParts.IconButton(card, "CloseButton", IconCatalogue.Close, Palette.Ground, Palette.Ink, new Vector2(1f, 1f), new Vector2(-80f, -80f), 96f, Close);
        return root;
    }
}
