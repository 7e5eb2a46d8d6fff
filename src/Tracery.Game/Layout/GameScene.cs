using Tracery.Engine;
using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Dialogs;
using Tracery.Game.Layout.Screens;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Screens.Widgets;
using Tracery.Game.Sound;
using Tracery.Game.Storage;

namespace Tracery.Game.Layout;

/// <summary>
/// The game's one scene, built the same way for the app and for the tests: the boot loader, the
/// event system, the sound manager, and the main canvas carrying the scene context with every
/// screen, the play view, the shield and the dialog layers.
/// </summary>
/// <remarks>
/// Draw order on the canvas, bottom to top: the menu screens, the play view, the celebration
/// particles, the shield, the dialogs, the top-most dialog layer. The loader is the first root, so its start step (the save
/// migration) runs before the context reads any record. Nothing runs until the first frame but
/// the creation steps.
/// </remarks>
public sealed class GameScene
{
    private GameScene(Loader loader, SoundManager soundManager, SceneData sceneData, Task music)
    {
        Loader = loader;
        SoundManager = soundManager;
        SceneData = sceneData;
        MusicReady = music;
    }

    public Loader Loader { get; }

    public SoundManager SoundManager { get; }

    public SceneData SceneData { get; }

    /// <summary>Finishes when the music is made; it reaches the sound manager in the frame after.</summary>
    public Task MusicReady { get; }

    /// <summary>
    /// Builds the scene into <paramref name="loop"/>'s scene graph and plugs the engine's systems
    /// into the loop, with the devices that the settings name (see <see cref="EngineSystems"/>).
    /// </summary>
    public static GameScene Build(EngineLoop loop, GameSceneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(settings);
        EngineSystems.Attach(loop, settings.Pointer, settings.Keyboard, settings.Audio);
        PrefsStore.Current = settings.Preferences;
        Engine.Platform.RemoteSettings.Source = settings.RemoteSettings ?? new Engine.Platform.MemoryRemoteSettings();
        if (settings.UseSavedLanguage)
        {
            settings.Texts.ChosenLanguage = Settings.PlayerSettings.Instance.Language == Settings.GameLanguage.English ? TextLanguage.English : TextLanguage.Chinese;
        }

        TextData.Load(settings.Texts);
        Engine.Diagnostics.Log.Info($"Words in {TextData.Instance!.CurrentLanguage} ({(settings.UseSavedLanguage ? "the saved choice" : "fixed for this run")})");

        var loaderNode = new Node("Loader");
        var loader = loaderNode.AddComponent<Loader>();
        loader.objects = [.. settings.LoaderObjects];
        loaderNode.SetParent(null, false);

        var eventSystemNode = new Node("EventSystem");
        eventSystemNode.AddComponent<EventSystem>();
        eventSystemNode.SetParent(null, false);

        var soundNode = new Node("SoundManager");
        var soundManager = soundNode.AddComponent<SoundManager>();
        SoundManager.Install(soundManager);
        var sounds = settings.Sounds;
        soundManager.selectSE = sounds.Select;
        soundManager.connectOneSE = sounds.ConnectOne;
        soundManager.connectAllSE = sounds.ConnectAll;
        soundManager.hintSE = sounds.Hint;
        soundNode.SetParent(null, false);
        var music = settings.MakeMusicOnWorker ? Task.Run(sounds.MakeMusic) : Task.FromResult(sounds.MakeMusic());
        soundManager.ReceiveMusic(music);

        var catalogueNode = new Node("IAPManager");
        var catalogue = catalogueNode.AddComponent<Economy.IAPManager>();
        catalogue.itemMaster = settings.Catalogue;
        Economy.IAPManager.Install(catalogue);
        catalogueNode.SetParent(null, false);
        Economy.ItemElement.PrimaryLanguageInUse = static () => TextData.UseChineseText(default);

        var canvas = new Node("Canvas");
        canvas.AddComponent<Engine.Layout.Canvas>();
        var sceneData = canvas.AddComponent<SceneData>();
        SceneData.Install(sceneData);
        sceneData.gameDataWorld1 = settings.World1;
        sceneData.gameDataWorld2 = settings.World2;
        sceneData.PointEffectTemplate = Play.PointEffectTemplate.Create;
        sceneData.homeRootController = Hidden(HomeLayout.Build(canvas));
        sceneData.recommendRootController = Hidden(RecommendLayout.Build(canvas));
        sceneData.levelSelectRootController = Hidden(LevelSelectLayout.Build(canvas));
        sceneData.stageSelectRootController = Hidden(StageSelectLayout.Build(canvas));
        sceneData.shopRootController = Hidden(ShopLayout.Build(canvas));
        var playView = Play.GameRootLayout.Build();
        playView.SetActive(false);
        playView.SetParent(canvas, false);
        sceneData.gameRootController = playView.GetComponent<Game.Play.GameRootController>();
        Play.Particle2DTemplate.BuildFactory().SetParent(canvas, false);

        var shield = MenuParts.Screen("Shield", Color.Clear);
        shield.SetActive(false);
        shield.SetParent(canvas, false);
        sceneData.shieldObject = shield;

        var dialogs = new Node("Dialogs");
        dialogs.Transform.StretchToParent();
        var dialogManager = dialogs.AddComponent<DialogManager>();
        DialogTemplates.Register(dialogManager);
        dialogManager.shareSheet = settings.ShareSheet;
        dialogManager.lockedDialogTemplate = LockedDialogLayout.Build;
        dialogs.SetParent(canvas, false);
        var topMost = new Node("DialogsTopMost");
        topMost.Transform.StretchToParent();
        topMost.SetParent(canvas, false);
        dialogManager.dialogRootTopMost = topMost;
        sceneData.dialogManager = dialogManager;
        canvas.AddComponent<KeyboardNavigation>();
        canvas.AddComponent<HoverFeedback>();
        Bridge.BridgeLayout.Build(canvas);
        Rewards.EconomyLayout.Build(dialogManager);
        canvas.SetParent(null, false);

        if (settings.StartStage is { } stage)
        {
            var shortcutNode = new Node("StageShortcut");
            var shortcut = shortcutNode.AddComponent<StageShortcut>();
            (shortcut.WorldNumber, shortcut.AreaNumber, shortcut.StageNumber) = stage;
            shortcutNode.SetParent(null, false);
        }

        if (settings.StartBurst)
        {
            var burstNode = new Node("BurstShortcut");
            burstNode.AddComponent<Game.Play.Particles.BurstShortcut>();
            burstNode.SetParent(null, false);
        }

        return new GameScene(loader, soundManager, sceneData, music);
    }

    private static T Hidden<T>(T screen)
        where T : Component
    {
        screen.Node.SetActive(false);
        return screen;
    }
}
