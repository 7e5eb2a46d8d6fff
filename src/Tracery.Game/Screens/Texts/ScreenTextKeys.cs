/*
 * Gives compile-time names to the string keys under which screen texts are found in the text
 * table, and gathers them with the dialog keys of TextData into one list, Required. A constant
 * holds only the key; the words come from TextData.TextByKey or FormatByKey, which search the list
 * of the language in use. Nothing links a constant to Required automatically, so a new key needs
 * its constant, its entry in Required and an element in both language lists.
 */
namespace Tracery.Game.Screens.Texts;

/// <summary>
/// Names of the words that the screens' layouts show (titles, button captions), kept in the
/// text table beside the dialogs' texts so that every word on screen can be translated.
/// </summary>
public static class ScreenTextKeys
{
    /// <summary>
    /// The value must match the Key of a table element character for character, since TextByKey
    /// compares ordinally: "Home_title" would not find "home_title". On a miss TextByKey returns
    /// null, while FormatByKey throws KeyNotFoundException.
    /// </summary>
    public const string HomeTitle = "home_title";
    public const string HomeSubtitle = "home_subtitle";
    public const string HomeStartButton = "home_start_button";
    public const string HomeShopButton = "home_shop_button";
    public const string HomeRecommendButton = "home_recommend_button";
    public const string LevelSelectTitle = "level_select_title";
    /// <summary>
    /// The value ends in "_text", which the constant's name leaves out, as with ShopEmpty and
    /// DailyBonusWait; search the table by value, not by a key guessed from the name.
    /// </summary>
    public const string RecommendEmpty = "recommend_empty_text";
    public const string ShopTitle = "shop_title";
    public const string ShopEmpty = "shop_empty_text";
    public const string PauseDialogTitle = "pause_dialog_title";
    public const string ResultDialogNextButton = "result_dialog_next_button";
    public const string ResultDialogBackButton = "result_dialog_back_button";
    public const string VideoAdTitle = "video_ad_title";
    /// <summary>
    /// A text whose placeholders have been filled no longer equals its table entry, so
    /// LabelRetranslator, which matches whole texts, passes it over; the screen must fill it again
    /// after a language change.
    /// </summary>
    public const string VideoAdCountdown = "video_ad_countdown";
    public const string EyeCareTitle = "eye_care_title";
    public const string EyeCareMessage = "eye_care_message";
    public const string EyeCareClose = "eye_care_close";
    public const string VersionLabel = "version_label";
    public const string ShareCopiedToast = "share_copied_toast";
    public const string DailyBonusWait = "daily_bonus_wait_text";
    public const string ShopHintCountLabel = "shop_hint_count_label";
    public const string ShopFootnote = "shop_footnote";
    public const string RecommendEmptyDetail = "recommend_empty_detail";
    public const string PlayRewindButton = "play_rewind_button";
    public const string KeysHelpTitle = "keys_help_title";
    public const string KeysHelpBody = "keys_help_body";
    public const string HomeContinueButton = "home_continue_button";
    public const string SettingsTitle = "settings_title";
    public const string SettingsMusicVolume = "settings_music_volume";
    public const string SettingsEffectsVolume = "settings_effects_volume";
    public const string SettingsTheme = "settings_theme";
    public const string SettingsThemeLight = "settings_theme_light";
    public const string SettingsThemeDark = "settings_theme_dark";
    public const string SettingsPalette = "settings_palette";
    public const string SettingsPaletteStandard = "settings_palette_standard";
    public const string SettingsPaletteColorBlind = "settings_palette_color_blind";
    public const string SettingsLargerTargets = "settings_larger_targets";
    public const string SettingsDeadEndWarning = "settings_dead_end_warning";
    public const string SettingsLanguage = "settings_language";
    public const string SettingsLanguageChinese = "settings_language_chinese";
    public const string SettingsLanguageEnglish = "settings_language_english";
    public const string SettingsFullscreen = "settings_fullscreen";
    /// <summary>
    /// LabelRetranslator recognises a label by its words, not its key. Where two elements share the
    /// same words in the old language, the earlier one decides the translation for both, so their
    /// words in the other language should agree too.
    /// </summary>
    public const string SettingsOn = "settings_on";
    public const string SettingsOff = "settings_off";
    public const string SettingsClose = "settings_close";

    /// <summary>Every key the game asks for: those of the dialogs and those of the screens.</summary>
    public static readonly IReadOnlyList<string> Required =
    [
        TextData.result_dialog_share_text, TextData.dialog_button_ok, TextData.new_world_add_dialog_title,
        TextData.new_world_add_dialog_message, TextData.button_text_ok, TextData.info_dialog_title_thank_you,
        TextData.info_dialog_message_complete_pack_get, TextData.restore_button_text,
        HomeTitle, HomeSubtitle, HomeStartButton, HomeShopButton, HomeRecommendButton, LevelSelectTitle,
        RecommendEmpty, ShopTitle, ShopEmpty, PauseDialogTitle, ResultDialogNextButton, ResultDialogBackButton,
        VideoAdTitle, VideoAdCountdown, EyeCareTitle, EyeCareMessage, EyeCareClose, VersionLabel, ShareCopiedToast,
        DailyBonusWait, ShopHintCountLabel, ShopFootnote, RecommendEmptyDetail,
        PlayRewindButton, KeysHelpTitle, KeysHelpBody,
        HomeContinueButton, SettingsTitle, SettingsMusicVolume, SettingsEffectsVolume, SettingsTheme, SettingsThemeLight,
        SettingsThemeDark, SettingsPalette, SettingsPaletteStandard, SettingsPaletteColorBlind, SettingsLargerTargets,
        SettingsDeadEndWarning, SettingsLanguage, SettingsLanguageChinese, SettingsLanguageEnglish, SettingsFullscreen,
        SettingsOn, SettingsOff, SettingsClose,
    ];
}
