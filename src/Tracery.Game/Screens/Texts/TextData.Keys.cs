/*
 * Adds to TextData the named keys that ScreenTextKeys.Required lists ahead of the screens' own, so
 * a key added here needs an entry there too.
 */
namespace Tracery.Game.Screens.Texts;

public sealed partial class TextData
{
#pragma warning disable IDE1006 // Each key is named after its own value, as the authored tables spell it.
    /// <summary>
    /// Being a static readonly field and not a const, it is read at run time, and the first read
    /// runs TextData's static constructor, which registers the reset hook.
    /// </summary>
    public static readonly string result_dialog_share_text = "result_dialog_share_text";

    public static readonly string dialog_button_ok = "dialog_button_ok";

    public static readonly string new_world_add_dialog_title = "new_world_add_dialog_title";

    public static readonly string new_world_add_dialog_message = "new_world_add_dialog_message";

    public static readonly string button_text_ok = "button_text_ok";

    public static readonly string info_dialog_title_thank_you = "info_dialog_title_thank_you";

    public static readonly string info_dialog_message_complete_pack_get = "info_dialog_message_complete_pack_get";

    public static readonly string restore_button_text = "restore_button_text";
#pragma warning restore IDE1006
}
