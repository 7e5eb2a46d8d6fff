using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Settings;
using Tracery.Game.Sound;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// The settings panel from home. Every change is saved at once and takes effect as soon as it
/// can: the volumes and the language now, the look of the figure from the next stage drawn.
/// </summary>
public sealed class SettingsDialogController : Behaviour
{
    /// <summary>How far one press of a volume button moves it.</summary>
    public const float VolumeStep = 0.1f;

    public Label? titleText;

    public Label? closeText;

    public Label? musicValue;

    public Label? effectsValue;

    public Label? themeValue;

    public Label? paletteValue;

    public Label? largerTargetsValue;

    public Label? deadEndWarningValue;

    public Label? languageValue;

    public Label? fullscreenValue;

    /// <summary>Each row's name and the text key it shows, relabelled when the language changes.</summary>
    public List<(Label Label, string Key)> rowNames = [];

    private static PlayerSettings Settings => PlayerSettings.Instance;

    /// <summary>The language of the words on screen: the saved choice, or the one <c>--lang</c> fixed for this run.</summary>
    private static GameLanguage InUse => TextData.Instance is { } table
        ? (table.CurrentLanguage == TextLanguage.English ? GameLanguage.English : GameLanguage.Chinese)
        : Settings.Language;

    public void OnMusicDown() => Volume(-VolumeStep, music: true);

    public void OnMusicUp() => Volume(VolumeStep, music: true);

    public void OnEffectsDown() => Volume(-VolumeStep, music: false);

    public void OnEffectsUp() => Volume(VolumeStep, music: false);

    public void OnThemeClick() => Change(() => Settings.Theme = Settings.Theme == GroundTheme.Light ? GroundTheme.Dark : GroundTheme.Light);

    public void OnPaletteClick() => Change(() => Settings.Palette = Settings.Palette == FigurePalette.Standard ? FigurePalette.ColorBlindSafe : FigurePalette.Standard);

    public void OnLargerTargetsClick() => Change(() => Settings.LargerTargets = !Settings.LargerTargets);

    public void OnDeadEndWarningClick() => Change(() => Settings.DeadEndWarning = !Settings.DeadEndWarning);

    /// <summary>
    /// Switches the words at once, on this panel and on every screen built so far, away from the
    /// language in use (which a <c>--lang</c> may have fixed for this run), and keeps the choice.
    /// </summary>
    public void OnLanguageClick()
    {
        var next = InUse == GameLanguage.English ? GameLanguage.Chinese : GameLanguage.English;
        Change(() => Settings.Language = next);
        if (TextData.Instance is { } table)
        {
            var before = table.CurrentLanguage;
            table.ChosenLanguage = next == GameLanguage.English ? TextLanguage.English : TextLanguage.Chinese;
            TextData.UpdateLanguage();
            LabelRetranslator.Retranslate(table, before);
            Refresh();
            Engine.Diagnostics.Log.Info($"Words in {table.CurrentLanguage} from now on");
        }
    }

    public void OnFullscreenClick()
    {
        Change(() => Settings.Fullscreen = !Settings.Fullscreen);
        DesktopWindow.Current?.SetFullscreen(Settings.Fullscreen);
    }

    public void OnCloseButtonClick() => Node.Destroy();

    /// <summary>Shows every setting's current value in the language in use.</summary>
    public void Refresh()
    {
        var settings = Settings;
        Set(titleText, TextData.TextByKey(ScreenTextKeys.SettingsTitle));
        Set(closeText, TextData.TextByKey(ScreenTextKeys.SettingsClose));
        foreach (var (label, key) in rowNames)
        {
            Set(label, TextData.TextByKey(key));
        }

        Set(musicValue, Percent(settings.MusicVolume));
        Set(effectsValue, Percent(settings.EffectsVolume));
        Set(themeValue, TextData.TextByKey(settings.Theme == GroundTheme.Dark ? ScreenTextKeys.SettingsThemeDark : ScreenTextKeys.SettingsThemeLight));
        Set(paletteValue, TextData.TextByKey(settings.Palette == FigurePalette.ColorBlindSafe ? ScreenTextKeys.SettingsPaletteColorBlind : ScreenTextKeys.SettingsPaletteStandard));
        Set(largerTargetsValue, OnOff(settings.LargerTargets));
        Set(deadEndWarningValue, OnOff(settings.DeadEndWarning));
        Set(languageValue, TextData.TextByKey(InUse == GameLanguage.English ? ScreenTextKeys.SettingsLanguageEnglish : ScreenTextKeys.SettingsLanguageChinese));
        Set(fullscreenValue, OnOff(DesktopWindow.Current?.IsFullscreen ?? settings.Fullscreen));
    }

    protected override void Awake() => Refresh();

    protected override void Start() => Refresh();

    private static string Percent(float volume) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");

    private static string? OnOff(bool on) => TextData.TextByKey(on ? ScreenTextKeys.SettingsOn : ScreenTextKeys.SettingsOff);

    private static void Set(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private void Volume(float step, bool music)
    {
        Change(() =>
        {
            // Whole steps, so that ten presses always reach the end however the value was stored.
            if (music)
            {
                Settings.MusicVolume = MathF.Round((Settings.MusicVolume + step) * 10f) / 10f;
            }
            else
            {
                Settings.EffectsVolume = MathF.Round((Settings.EffectsVolume + step) * 10f) / 10f;
            }
        });
        SoundManager.Instance?.SetGains(Settings.MusicVolume, Settings.EffectsVolume);
    }

    private void Change(Action change)
    {
        change();
        Settings.Save(false);
        Refresh();
    }
}
