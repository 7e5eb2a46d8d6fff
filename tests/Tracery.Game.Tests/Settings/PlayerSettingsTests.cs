/*
 * Checks that player settings survive a restart, stay apart from other records and cope with bad
 * stored data. FreshProcess gives each test a new preference store, and PlayerSettings.Instance
 * reads that store when first used, so stored text must be planted before the instance is touched.
 * A restart is imitated by resetting the process state and putting the same store back as
 * PrefsStore.Current.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Settings;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Records;

namespace Tracery.Game.Tests.Settings;

[Collection(RecordsCollection.Name)]
public sealed class PlayerSettingsTests
{
    [Fact]
    public void EverySettingSurvivesARestart()
    {
        var store = FreshProcess.Start();
        var settings = PlayerSettings.Instance;
        settings.MusicVolume = 0.3f;
        settings.EffectsVolume = 0.7f;
        settings.Theme = GroundTheme.Dark;
        settings.Palette = FigurePalette.ColorBlindSafe;
        settings.LargerTargets = true;
        settings.DeadEndWarning = false;
        settings.Language = GameLanguage.English;
        settings.Fullscreen = true;
        settings.RememberWindow(new WindowPlace(40, 60, 700, 1100));
        settings.RememberLevel(1, 3);
        settings.Save(true);

        // The order matters: the reset comes first, then the written store is put back, and only
        // then is Instance read. NotSame below proves the values came from storage and not from
        // the object still in memory.
        FreshProcess.Restart();
        PrefsStore.Current = store;
        var back = PlayerSettings.Instance;

        Assert.NotSame(settings, back);
        Assert.Equal((0.3f, 0.7f), (back.MusicVolume, back.EffectsVolume));
        Assert.Equal((GroundTheme.Dark, FigurePalette.ColorBlindSafe), (back.Theme, back.Palette));
        Assert.Equal((true, false, true), (back.LargerTargets, back.DeadEndWarning, back.Fullscreen));
        Assert.Equal(GameLanguage.English, back.Language);
        Assert.Equal(new WindowPlace(40, 60, 700, 1100), back.WindowPlace);
        Assert.Equal((1, 3), back.LastLevel);
    }

    [Fact]
    public void TheSettingsLiveInTheirOwnEntryAndLeaveTheOtherRecordsAlone()
    {
        var store = FreshProcess.Start();
        ApplicationPersistanceInfo.Instance.Save(false);
        // A snapshot of the other record's stored text, compared after the settings are saved to
        // show that the save left it alone.
        var application = store.GetString(ApplicationPersistanceInfo.SaveKey, "");

        PlayerSettings.Instance.Theme = GroundTheme.Dark;
        PlayerSettings.Instance.Save(true);

        Assert.Equal(application, store.GetString(ApplicationPersistanceInfo.SaveKey, ""));
        // The entry is plain JSON and the theme is written as its number, 1 for Dark, so
        // reordering the enum would change what saved records mean.
        Assert.Contains("\"theme\":1", store.GetString(PlayerSettings.SaveKey, ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover a cut-off object, roots that are an array or a string, members of the wrong
    /// type, and text that is not JSON. One bad member is enough to give defaults for the whole
    /// record.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"musicVolume\":\"loud\"}")]
    [InlineData("{\"theme\":[1]}")]
    [InlineData("\u0000\u00ff garbage")]
    public void ADamagedRecordGivesTheDefaultsAndIsKeptAsideBeforeTheNextSave(string damaged)
    {
        var store = FreshProcess.Start();
        store.SetString(PlayerSettings.SaveKey, damaged);

        var settings = PlayerSettings.Instance;

        AssertDefaults(settings);
        // Loading must not write: the damaged text stays under its own key until the next save,
        // which first copies it to the key ending in ".unreadable".
        Assert.Equal(damaged, store.GetString(PlayerSettings.SaveKey, ""));
        settings.Palette = FigurePalette.ColorBlindSafe;
        settings.Save(true);
        Assert.Equal(damaged, store.GetString(PlayerSettings.SaveKey + ".unreadable", ""));

        FreshProcess.Restart();
        PrefsStore.Current = store;
        Assert.Equal(FigurePalette.ColorBlindSafe, PlayerSettings.Instance.Palette);
    }

    [Fact]
    public void ANumberInTheEntryGivesTheDefaultsToo()
    {
        var store = FreshProcess.Start();
        // The entry exists but holds an integer, so reading it as text cannot work. The copy set
        // aside keeps the integer type, as the GetInt below shows.
        store.SetInt(PlayerSettings.SaveKey, 5);

        AssertDefaults(PlayerSettings.Instance);
        PlayerSettings.Instance.Save(false);
        Assert.Equal(5, store.GetInt(PlayerSettings.SaveKey + ".unreadable", 0));
    }

    [Fact]
    public void ValuesOutOfRangeReadAsTheNearestAllowedOne()
    {
        var store = FreshProcess.Start();
        // Volumes are clamped into 0 to 1, so 7 reads as 1 and -2 as 0. Theme 9, palette -1 and
        // language 5 give Light, Standard and Chinese. A window 3 wide is dropped entirely, as is
        // the last level with world 4, so both read as null.
        store.SetString(PlayerSettings.SaveKey, "{\"musicVolume\":7,\"effectsVolume\":-2,\"theme\":9,\"palette\":-1,\"language\":5,\"hasWindowPlace\":true,\"windowWidth\":3,\"windowHeight\":900,\"lastWorld\":4,\"lastLevel\":2}");

        var settings = PlayerSettings.Instance;

        Assert.Equal((1f, 0f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((GroundTheme.Light, FigurePalette.Standard, GameLanguage.Chinese), (settings.Theme, settings.Palette, settings.Language));
        Assert.Null(settings.WindowPlace);
        Assert.Null(settings.LastLevel);
    }

    /// <summary>
    /// The expected defaults for a new or unreadable record; a changed default in PlayerSettings
    /// has to be changed here too.
    /// </summary>
    private static void AssertDefaults(PlayerSettings settings)
    {
        Assert.Equal((1f, 1f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((GroundTheme.Light, FigurePalette.Standard, GameLanguage.Chinese), (settings.Theme, settings.Palette, settings.Language));
        Assert.Equal((false, true, false), (settings.LargerTargets, settings.DeadEndWarning, settings.Fullscreen));
        Assert.Null(settings.WindowPlace);
        Assert.Null(settings.LastLevel);
    }
}
