using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Rewards;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Rewards;

/// <summary>
/// The home screen's daily bonus: a green gift button while the bonus waits to be taken, and a
/// quiet card with "next gift in" and the countdown while it does not.
/// </summary>
public static class DailyBonusButtonTemplate
{
    public static readonly Vector2 Size = new(560f, 150f);

    /// <summary>A warm orange, so the gift never reads as a second start button.</summary>
    public static readonly Color GiftColor = Color.Hex("#E8802E");

    public static DailyBonusButtonController Build(Node parent, Vector2 anchor, Vector2 position)
    {
        var root = MenuParts.Box(parent, "DailyBonusButton", anchor, position, Size);

        var on = MenuParts.TextButton(root, "On", TextData.Text(100), GiftColor, Palette.Card, MenuParts.Centre, Vector2.Zero, Size, static () => { }, MenuParts.HeaderSize);
        var caption = on.Node.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.Transform.StretchToParent();
        caption.Transform.AnchoredPosition = new Vector2(45f, 0f);
        MenuParts.IconShape(on.Node, IconCatalogue.Gift, Palette.Card, 84f).Transform.AnchoredPosition = new Vector2(-175f, 0f);

        var off = MenuParts.Box(root, "Off", MenuParts.Centre, Vector2.Zero, Size);
        var offImage = off.AddComponent<Image>();
        offImage.Shape = ShapeKind.RoundedRectangle;
        offImage.CornerRadius = MenuParts.CardRadius;
        offImage.Color = Palette.Card;
        off.AddComponent<Shadow>();
        MenuParts.IconShape(off, IconCatalogue.Gift, Palette.SoftInk, 76f).Transform.AnchoredPosition = new Vector2(-200f, 0f);
        MenuParts.Text(off, "Caption", TextData.TextByKey(ScreenTextKeys.DailyBonusWait), MenuParts.SmallSize, Palette.SoftInk, MenuParts.Centre, new Vector2(40f, 34f), new Vector2(400f, 50f));
        var countdown = MenuParts.Text(off, "OffText", string.Empty, 52f, Palette.Ink, MenuParts.Centre, new Vector2(40f, -24f), new Vector2(400f, 70f), bold: true);

        return root.AddComponent(new DailyBonusButtonController { On = on.Node, Off = off, OffText = countdown });
    }
}
