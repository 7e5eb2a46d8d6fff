/*
 * Drives the settings panel and the screens it affects through a booted game scene. Tests open the
 * panel from the home screen, call its click handlers or script key presses, then check labels,
 * volumes, colours and the shared PlayerSettings. A later start is imitated by building a second
 * rig on the first one's store. Scene state is reached through SceneData, so the rig booted last
 * is the one being inspected.
 */
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Play;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Settings;
using Tracery.Game.Tests.Play.GameRoot;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Settings;

/// <summary>The settings panel on the real scene: what each control changes, where it is kept, and when it shows.</summary>
[Collection("Scene")]
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Both rows store English. The second boots without using the saved language, so the caption
    /// stays Chinese despite the record.
    /// </summary>
    [Theory]
    [InlineData(true, "Play")]
    [InlineData(false, "开始")]
    public void TheSavedLanguageSpeaksUnlessTheRunFixedOne(bool useSavedLanguage, string startCaption)
    {
        var store = new MemoryPreferenceStore();
        // The language is stored as its number, and 1 is English. It is written before Boot so
        // that startup finds it.
        store.SetString(PlayerSettings.SaveKey, "{\"language\":1}");

        new GameSceneRig(store, useSavedLanguage: useSavedLanguage).Boot();

        Assert.Equal(startCaption, Caption("StartButton"));
    }

    [Fact]
    public void TheLanguageSwitchChangesTheWordsOnScreenAndTheNextStartKeepsThem()
    {
        var rig = new GameSceneRig(useSavedLanguage: true).Boot();
        var panel = OpenPanel(rig);
        Assert.Equal("开始", Caption("StartButton"));

        panel.OnLanguageClick();

        Assert.Equal("Play", Caption("StartButton"));
        Assert.Equal("Settings", panel.titleText!.Text);
        Assert.Equal("English", panel.languageValue!.Text);
        Assert.Equal(GameLanguage.English, PlayerSettings.Instance.Language);

        // Booting again on the same store shows the choice was saved by the click itself, as the
        // test never calls Save.
        var again = new GameSceneRig(rig.Store, useSavedLanguage: true).Boot();
        Assert.Equal("Play", Caption("StartButton"));
        Assert.Equal(TextLanguage.English, TextData.Instance!.CurrentLanguage);
        _ = again;
    }

    [Fact]
    public void TheVolumesScaleTheirOwnChannelsAndTheSoundSwitchStillSilencesBoth()
    {
        var rig = new GameSceneRig().Boot();
        var panel = OpenPanel(rig);

        // Each press lowers the volume by 0.1 from 1, so three music presses give 0.7 and a single
        // effects press gives 0.9. Comparisons use three decimals because repeated float steps may
        // not land exactly.
        for (var i = 0; i < 3; i++)
        {
            panel.OnMusicDown();
        }

        panel.OnEffectsDown();

        Assert.Equal(0.7f, rig.Music.Volume, 3);
        Assert.All(rig.Scene.SoundManager.SeAudioSources, channel => Assert.Equal(0.9f, channel.Volume, 3));
        Assert.Equal("70%", panel.musicValue!.Text);

        ((HomeRootController)SceneData.Instance.homeRootController!).OnSoundButtonClick();
        Assert.Equal(0f, rig.Music.Volume);
        Assert.All(rig.Scene.SoundManager.SeAudioSources, channel => Assert.Equal(0f, channel.Volume));

        // Switching the sound off sets the channel volumes to 0 but must not overwrite the chosen
        // levels, so the next start still reads 0.7 and 0.9.
        var restarted = new GameSceneRig(rig.Store).Boot();
        Assert.Equal((0.7f, 0.9f), (PlayerSettings.Instance.MusicVolume, PlayerSettings.Instance.EffectsVolume));
        _ = restarted;
    }

    [Fact]
    public void TheLookChosenInThePanelDrawsTheNextStage()
    {
        var store = new MemoryPreferenceStore();
        var rig = new GameSceneRig(store).Boot();
        var panel = OpenPanel(rig);
        // One click on each control moves it from its default to the other look: dark ground,
        // colour-blind-safe palette and larger targets.
        panel.OnThemeClick();
        panel.OnPaletteClick();
        panel.OnLargerTargetsClick();

        // The play rig shares the store with the panel's rig, which is how the choices reach the
        // stage.
        var play = new PlayRig((0, 0, 1), store: store).Open();

        var ground = play.View.basicBackground!.GetComponent<Image>()!;
        Assert.Equal(FigureLook.BasicDarkGround, ground.Color);
        Assert.Same(SceneData.ColorData.colorBlindSafeColors, SceneData.ColorData.Schemes);
        // Local scales are expected divided by BoardScale. Points grow, while lines grow on Y
        // alone: their X scale stays at 1 over BoardScale, so segments get thicker but not longer.
        Assert.All(play.View.PointControllers, point => Assert.Equal(FigureLook.LargerPointScale / FigureLook.BoardScale, point.Transform.LocalScale.X, 3));
        Assert.All(play.View.LineControllers, line => Assert.Equal(FigureLook.ThickerLineScale / FigureLook.BoardScale, line.Transform.LocalScale.Y, 3));
        Assert.All(play.View.LineControllers, line => Assert.Equal(1f / FigureLook.BoardScale, line.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void ContinueOpensTheFirstOpenUnclearedStageOfTheLevelPlayedLast()
    {
        var rig = new GameSceneRig().Boot();
        var home = (HomeRootController)SceneData.Instance.homeRootController!;
        // With no level remembered there is nothing to continue, so the button starts hidden.
        Assert.False(home.continueButton!.ActiveSelf);

        var records = StageClearPersistanceInfo.Instance;
        // Clearing stages 0, 1 and 3 leaves a gap at 2. Continue must pick that gap and not the
        // stage after the highest one cleared.
        records.ClearStage(0, 0, 0);
        records.ClearStage(0, 0, 1);
        records.ClearStage(0, 0, 3);
        PlayerSettings.Instance.RememberLevel(0, 0);
        // Leaving Home and coming back makes the screen look at the records again, since the
        // button was hidden when Home first appeared.
        SceneData.ChangeGameState(GameState.LevelSelect);
        SceneData.ChangeGameState(GameState.Home);
        rig.Frame();
        Assert.True(home.continueButton.ActiveSelf);

        home.OnContinueButtonClick();

        Assert.True(SceneData.IsGameState(GameState.Game));
        Assert.Equal((0, 0, 2), (SceneData.Instance.WorldNumber, SceneData.AreaNumber, SceneData.StageNumber));
    }

    /// <summary>
    /// Each row opens the first stage of a level in world 1 with no tutorial marked as seen, and
    /// expects the dialog for the kind of segment that stage introduces.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, TutorialType.MultiLine)]
    [InlineData(1, 2, 0, TutorialType.OneWay)]
    public void AStageThatShowsAKindOfSegmentFirstExplainsItInEitherWorld(int world, int level, int stage, TutorialType expected)
    {
        var rig = new PlayRig((world, level, stage), tutorialsSeen: false).Open();

        var dialogs = new List<TutorialDialogController>();
        SceneData.DialogManager.Node.GetComponentsInChildren(dialogs);
        Assert.Contains(expected, dialogs.Select(dialog => dialog.TutorialTyoe));
        foreach (var dialog in dialogs)
        {
            dialog.OnOKClick();
        }

        // After the dialogs are confirmed, resetting the stage must not bring them back. Three
        // frames give a repeated dialog time to appear before the list is refilled.
        rig.View.Reset();
        rig.Host.Frames(3);
        dialogs.Clear();
        SceneData.DialogManager.Node.GetComponentsInChildren(dialogs);
        Assert.Empty(dialogs);
    }

    [Fact]
    public void TabWalksThePanelWithARingEnterPressesAndEscapeClosesIt()
    {
        var rig = new GameSceneRig().Boot();
        var keyboard = new ScriptedKeyboard();
        // The input module is attached with the scripted keyboard after Boot, so that the key
        // presses below reach the navigation.
        InputModule.Attach(rig.Host.Loop, rig.Host.Pointer, keyboard);
        var navigation = Node.Find("Canvas")!.GetComponent<KeyboardNavigation>()!;

        Press(rig, keyboard, Key.Tab);
        Assert.Equal("SettingsButton", navigation.Focused!.Node.Name);
        Assert.NotNull(navigation.Focused.Node.FindChild("FocusRing"));
        Press(rig, keyboard, Key.Enter);
        // Press already runs two frames; one more passes before the dialog is looked up.
        rig.Frame();
        var panel = Node.Find("Canvas")!.GetComponentInChildren<SettingsDialogController>()!;
        Assert.NotNull(panel);

        // The first Down gives the new panel its focus and the second moves on, ending at
        // MusicUpButton. Shift+Tab then steps back to MusicDownButton, and Enter there lowers the
        // volume from 1 to 0.9.
        Press(rig, keyboard, Key.Down);
        Press(rig, keyboard, Key.Down);
        Assert.Equal("MusicUpButton", navigation.Focused!.Node.Name);
        Press(rig, keyboard, Key.Tab, Key.LeftShift);
        Assert.Equal("MusicDownButton", navigation.Focused!.Node.Name);
        Press(rig, keyboard, Key.Enter);
        Assert.Equal(0.9f, PlayerSettings.Instance.MusicVolume, 3);

        Press(rig, keyboard, Key.Escape);
        rig.Frame();
        // Escape closes the dialog only; the game state remains Home.
        Assert.Null(Navigation.TopDialog());
        Assert.True(SceneData.IsGameState(GameState.Home));
    }

    /// <summary>
    /// Needs a booted rig showing Home. The frame after the click lets the panel appear before it
    /// is looked up under the canvas.
    /// </summary>
    private static SettingsDialogController OpenPanel(GameSceneRig rig)
    {
        ((HomeRootController)SceneData.Instance.homeRootController!).OnSettingsButtonClick();
        rig.Frame();
        return Node.Find("Canvas")!.GetComponentInChildren<SettingsDialogController>()!;
    }

    /// <summary>
    /// Inactive buttons and labels are searched too, so a caption can be read while hidden. Single
    /// throws unless exactly one button has the name.
    /// </summary>
    private static string? Caption(string name)
    {
        var buttons = new List<Button>();
        ((HomeRootController)SceneData.Instance.homeRootController!).Node.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(button => button.Node.Name == name).Node.GetComponentInChildren<Label>(includeInactive: true)?.Text;
    }

    /// <summary>
    /// The key goes down for one frame and is released for another, so pressing the same key twice
    /// in a row counts as two presses.
    /// </summary>
    private static void Press(GameSceneRig rig, ScriptedKeyboard keyboard, Key key, params Key[] held)
    {
        keyboard.Press(key, held);
        rig.Frame();
        keyboard.ReleaseAll();
        rig.Frame();
    }
}
