using Tracery.Engine.Serialization;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Game.Settings;

/// <summary>
/// The player's choices from the settings panel: volumes, look, language, window. Kept in an entry
/// of its own, in the clear like the application record, so that no record of progress changes
/// shape for it. A damaged entry gives the defaults and is kept aside before the next save.
/// Values out of range read as the nearest allowed one.
/// </summary>
public sealed class PlayerSettings
{
    public const string SaveKey = "PlayerSettings.Singleton";

    /// <summary>The smallest window the game remembers; anything smaller is a damaged value.</summary>
    public const int MinWindowSide = 200;

    private static PlayerSettings? instance;

    [SerializeField]
    private double musicVolume = 1d;

    [SerializeField]
    private double effectsVolume = 1d;

    [SerializeField]
    private GroundTheme theme;

    [SerializeField]
    private FigurePalette palette;

    [SerializeField]
    private bool largerTargets;

    [SerializeField]
    private bool deadEndWarning = true;

    [SerializeField]
    private GameLanguage language;

    [SerializeField]
    private bool fullscreen;

    [SerializeField]
    private bool hasWindowPlace;

    [SerializeField]
    private int windowX;

    [SerializeField]
    private int windowY;

    [SerializeField]
    private int windowWidth;

    [SerializeField]
    private int windowHeight;

    [SerializeField]
    private int lastWorld = -1;

    [SerializeField]
    private int lastLevel = -1;

    /// <summary>The loaded settings; the defaults when nothing is stored or the text is unreadable. Never raises.</summary>
    public static PlayerSettings Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = PrefsSerializer.GetData<PlayerSettings>(SaveKey);
                }
                catch (Exception failure)
                {
                    UnreadableRecords.Remember(SaveKey, SaveKey, failure);
                }

                instance ??= new PlayerSettings();
            }

            return instance;
        }
    }

    public float MusicVolume
    {
        get => Volume(musicVolume);
        set => musicVolume = Volume(value);
    }

    public float EffectsVolume
    {
        get => Volume(effectsVolume);
        set => effectsVolume = Volume(value);
    }

    public GroundTheme Theme
    {
        get => Enum.IsDefined(theme) ? theme : GroundTheme.Light;
        set => theme = value;
    }

    public FigurePalette Palette
    {
        get => Enum.IsDefined(palette) ? palette : FigurePalette.Standard;
        set => palette = value;
    }

    public bool LargerTargets
    {
        get => largerTargets;
        set => largerTargets = value;
    }

    /// <summary>Whether the play view may warn of a dead end; the stage's own rule decides where it is offered at all.</summary>
    public bool DeadEndWarning
    {
        get => deadEndWarning;
        set => deadEndWarning = value;
    }

    public GameLanguage Language
    {
        get => Enum.IsDefined(language) ? language : GameLanguage.Chinese;
        set => language = value;
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set => fullscreen = value;
    }

    /// <summary>Where the window last was, in screen pixels; none before the first close or when the stored place is unusable.</summary>
    public WindowPlace? WindowPlace =>
        hasWindowPlace && windowWidth >= MinWindowSide && windowHeight >= MinWindowSide
            ? new WindowPlace(windowX, windowY, windowWidth, windowHeight)
            : null;

    /// <summary>The level whose stage was opened last, for home's continue button; none before the first stage.</summary>
    public (int World, int Level)? LastLevel => lastWorld is 0 or 1 && lastLevel >= 0 ? (lastWorld, lastLevel) : null;

    public static void ClearInstance() => instance = null;

    /// <summary>Notes the level of the stage just opened; saved with the next save of the store.</summary>
    public void RememberLevel(int world, int level)
    {
        if (lastWorld != world || lastLevel != level)
        {
            (lastWorld, lastLevel) = (world, level);
            Save(false);
        }
    }

    public void RememberWindow(WindowPlace place)
    {
        hasWindowPlace = true;
        (windowX, windowY, windowWidth, windowHeight) = (place.X, place.Y, place.Width, place.Height);
    }

    /// <summary>Stores the settings; flushes the store when <paramref name="withApply"/>.</summary>
    public void Save(bool withApply)
    {
        UnreadableRecords.KeepBeforeOverwrite(SaveKey);
        PrefsSerializer.SetData(SaveKey, instance ?? this);
        if (withApply)
        {
            PrefsSerializer.Save();
        }
    }

    private static float Volume(double value) => double.IsFinite(value) ? (float)Math.Clamp(value, 0d, 1d) : 1f;

    internal static void Forget() => instance = null;
}
