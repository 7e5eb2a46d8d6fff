/*
 * Builds the settings panel as a column of equally high rows whose positions all derive from a row
 * index. Build hands out the indexes in order, and Volume or Choice draws each row after Name has
 * placed its caption and separator. Each of the two returns the label that shows the setting's
 * current value, which the controller keeps along with the row names and their text keys.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Rendering;
using Tracery.Engine.UI;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>
/// The settings panel: one row per setting, its name on the left and its control on the right -
/// minus and plus around a volume, a pill that shows and switches any other choice - and the
/// close button at the foot.
/// </summary>
public static class SettingsDialogLayout
{
    public const float RowHeight = 150f;

    private const float FirstRow = 270f;
    private const float NameX = -190f;
    private const float ControlX = 230f;
    /// <summary>
    /// The size of a choice button, and also the total span that a volume's minus, value and plus
    /// share, so both kinds of row line up.
    /// </summary>
    private static readonly Vector2 pill = new(380f, 112f);
    private static readonly Vector2 step = new(112f, 112f);

    public static Node Build()
    {
        // Has to match the number of Volume and Choice calls below, since the card's height
        // depends on it: 270 + 8 * 150 + 210 = 1680. A row added without raising it would run into
        // the space kept for the close button.
        var rows = 8;
        var height = FirstRow + (rows * RowHeight) + 210f;
        var root = DialogParts.Backdrop("SettingsDialog", new Vector2(DialogParts.CardWidth, height), out var card);
        var controller = root.AddComponent<SettingsDialogController>();
        controller.titleText = DialogParts.Title(card, 110f);
        var row = 0;
        controller.musicValue = Volume(card, controller, row++, ScreenTextKeys.SettingsMusicVolume, "Music", controller.OnMusicDown, controller.OnMusicUp);
        controller.effectsValue = Volume(card, controller, row++, ScreenTextKeys.SettingsEffectsVolume, "Effects", controller.OnEffectsDown, controller.OnEffectsUp);
        controller.themeValue = Choice(card, controller, row++, ScreenTextKeys.SettingsTheme, "ThemeButton", controller.OnThemeClick);
        controller.paletteValue = Choice(card, controller, row++, ScreenTextKeys.SettingsPalette, "PaletteButton", controller.OnPaletteClick);
        controller.largerTargetsValue = Choice(card, controller, row++, ScreenTextKeys.SettingsLargerTargets, "LargerTargetsButton", controller.OnLargerTargetsClick);
        controller.deadEndWarningValue = Choice(card, controller, row++, ScreenTextKeys.SettingsDeadEndWarning, "DeadEndWarningButton", controller.OnDeadEndWarningClick);
        controller.languageValue = Choice(card, controller, row++, ScreenTextKeys.SettingsLanguage, "LanguageButton", controller.OnLanguageClick);
        controller.fullscreenValue = Choice(card, controller, row, ScreenTextKeys.SettingsFullscreen, "FullscreenButton", controller.OnFullscreenClick);
        controller.closeText = DialogParts.Caption(DialogParts.Primary(card, "CloseButton", new Vector2(0f, 110f), controller.OnCloseButtonClick));
        return root;
    }

    /// <summary>
    /// Offsets go down from the card's top edge, hence the minus: row 0 lies at -270 and row 7 at
    /// -1320.
    /// </summary>
    private static float RowY(int row) => -(FirstRow + (row * RowHeight));

    private static void Name(Node card, SettingsDialogController controller, int row, string key)
    {
        var label = MenuParts.Text(card, "Name" + row.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty, MenuParts.BodySize, Palette.Ink, MenuParts.Top, new Vector2(NameX, RowY(row)), new Vector2(480f, RowHeight));
        label.Alignment = TextAlignment.MiddleLeft;
        // The label stays empty here; it is stored with its key so that the controller can look up
        // the text.
        controller.rowNames.Add((label, key));
        if (row > 0)
        {
            // The line lies half a row above this row's middle, halfway to the previous one: for
            // row 1, -420 + 75 = -345. Row 0 has nothing above it to be parted from.
            var rule = MenuParts.Shape(card, "Rule", Engine.Rendering.ShapeKind.Rectangle, Palette.Ground, MenuParts.Top, new Vector2(0f, RowY(row) + (RowHeight / 2f)), new Vector2(DialogParts.CardWidth - 120f, 3f));
            rule.RaycastTarget = false;
        }
    }

    private static Label Choice(Node card, SettingsDialogController controller, int row, string key, string name, Action onClick)
    {
        Name(card, controller, row, key);
        var button = MenuParts.TextButton(card, name, string.Empty, Palette.Ground, Palette.Ink, MenuParts.Top, new Vector2(ControlX, RowY(row)), pill, onClick, MenuParts.SmallSize + 4f);
        return DialogParts.Caption(button);
    }

    private static Label Volume(Node card, SettingsDialogController controller, int row, string key, string name, Action down, Action up)
    {
        Name(card, controller, row, key);
        var y = RowY(row);
        // Places the step buttons flush with the ends of a pill: (380 - 112) / 2 = 134, so their
        // middles are at 96 and 364 and their outer edges at 40 and 420, as for a choice button.
        var half = (pill.X - step.X) / 2f;
        MenuParts.TextButton(card, name + "DownButton", "−", Palette.Ground, Palette.Ink, MenuParts.Top, new Vector2(ControlX - half, y), step, down, MenuParts.HeaderSize);
        MenuParts.TextButton(card, name + "UpButton", "+", Palette.Ground, Palette.Ink, MenuParts.Top, new Vector2(ControlX + half, y), step, up, MenuParts.HeaderSize);
        // The value gets the width left between the two buttons, 380 - 2 * 112 = 156.
        return MenuParts.Text(card, name + "Value", string.Empty, MenuParts.BodySize, Palette.Ink, MenuParts.Top, new Vector2(ControlX, y), new Vector2(pill.X - (2f * step.X), RowHeight), bold: true);
    }
}
