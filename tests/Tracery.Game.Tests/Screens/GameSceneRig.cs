using Tracery.Engine.Audio;
using Tracery.Engine.Hosting;
using Tracery.Engine.Storage;
using Tracery.Game.Content;
using Tracery.Game.Layout;
using Tracery.Game.Play;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Sound;

namespace Tracery.Game.Tests.Screens;

/// <summary>
/// The game's real scene, built by the app's own composition on a headless host, with an
/// in-memory store, the shipped stages and short stand-in clips (the synthesised music takes
/// seconds to make). Nothing has run until the first <see cref="Frame"/>.
/// </summary>
internal sealed class GameSceneRig
{
    private static readonly Lazy<StageWorlds> shippedStages = new(() => StageContentLoader.LoadWorlds(Content.ContentFolder.Path));

    private static readonly Lazy<(byte[] Chinese, byte[] English)> shippedTexts = new(() => (
        File.ReadAllBytes(Path.Combine(Content.ContentFolder.Path, TextContentLoader.ChineseFile)),
        File.ReadAllBytes(Path.Combine(Content.ContentFolder.Path, TextContentLoader.EnglishFile))));

    public GameSceneRig(MemoryPreferenceStore? store = null, (int World, int Level, int Stage)? startStage = null, Func<Tracery.Engine.Scene.Node>[]? loaderObjects = null, Func<TestSounds, SoundContent>? sounds = null, TextLanguage language = TextLanguage.Chinese, bool startBurst = false, Tracery.Engine.Platform.IRemoteSettings? remoteSettings = null, bool useSavedLanguage = false)
    {
        Host = new HeadlessHost();
        Audio = new CountingAudioBackend();
        AudioOutput.Attach(Host.Loop, Audio);
        BuildSettings.Current = BuildSettings.Defaults;
        Store = store ?? new MemoryPreferenceStore();
        Sounds = TestSounds.Make();
        Scene = GameScene.Build(Host.Loop, new GameSceneSettings
        {
            World1 = shippedStages.Value.Basic,
            World2 = shippedStages.Value.Luminous,
            Texts = ShippedTexts(language),
            Catalogue = ShippedCatalogue,
            Preferences = Store,
            Sounds = sounds is null ? Sounds.Content : sounds(Sounds),
            MakeMusicOnWorker = sounds is not null,
            Pointer = Host.Pointer,
            StartStage = startStage,
            LoaderObjects = loaderObjects ?? [],
            StartBurst = startBurst,
            RemoteSettings = remoteSettings,
            UseSavedLanguage = useSavedLanguage,
        });
    }

    public HeadlessHost Host { get; }

    public CountingAudioBackend Audio { get; }

    public MemoryPreferenceStore Store { get; }

    public TestSounds Sounds { get; }

    public GameScene Scene { get; }

    public SceneData Data => Scene.SceneData;

    public GameRootController PlayView => SceneData.GameRootController;

    public AudioChannel Music => Scene.SoundManager.BgmAudioSource;

    /// <summary>Runs frames until the boot is over and the scene shows Home with its music playing.</summary>
    public GameSceneRig Boot()
    {
        Host.Frames(3);
        FinishFades();
        return this;
    }

    public void Frame() => Host.Frame();

    /// <summary>Marks every tutorial as shown, so that play opens no tutorial dialog over what a test looks at.</summary>
    public GameSceneRig WithTutorialsSeen()
    {
        foreach (var type in Enum.GetValues<TutorialType>())
        {
            ApplicationPersistanceInfo.Instance.AddTutorialHistory(type);
        }

        return this;
    }

    /// <summary>Lets a music switch's fade run out.</summary>
    public void FinishFades() => Host.Advance(SoundManager.MusicFadeSeconds + 0.05);

    public static StageWorlds ShippedStages => shippedStages.Value;

    /// <summary>The shipped reward catalogue.</summary>
    public static Tracery.Game.Economy.IAPItemMaster ShippedCatalogue => CatalogueContentLoader.Load(Content.ContentFolder.Path);

    /// <summary>A fresh table of the shipped texts, with <paramref name="language"/> chosen.</summary>
    public static TextData ShippedTexts(TextLanguage language = TextLanguage.Chinese, bool startBurst = false, bool useSavedLanguage = false)
    {
        var (chinese, english) = shippedTexts.Value;
        var texts = TextContentLoader.Parse(chinese, TextContentLoader.ChineseFile, english, TextContentLoader.EnglishFile);
        texts.ChosenLanguage = language;
        return texts;
    }
}
