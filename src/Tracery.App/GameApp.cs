using Tracery.Engine;
using Tracery.Engine.Core;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Platform;
using Tracery.Engine.Raylib.Platform;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;
using Tracery.Game.Bridge;
using Tracery.Game.Content;
using Tracery.Game.Economy;
using Tracery.Game.Layout;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Sound;
using Tracery.Game.Storage;

namespace Tracery.App;

/// <summary>The game as the app runs it: the stage content loaded at start, the scene built on the desktop's devices.</summary>
public sealed class GameApp : IAppScene
{
    private readonly StageWorlds worlds;
    private readonly TextData texts;
    private readonly StageAddress? startStage;
    private readonly DialogSheet? dialogSheet;
    private readonly IAPItemMaster? catalogue;

    public GameApp(StageWorlds worlds, TextData texts, StageAddress? startStage, string? dialogSheetPath = null, float windowWidth = AppOptions.DefaultWindowWidth, IAPItemMaster? catalogue = null)
    {
        this.worlds = worlds;
        this.texts = texts;
        this.startStage = startStage;
        dialogSheet = dialogSheetPath is null ? null : new DialogSheet(dialogSheetPath, windowWidth);
        this.catalogue = catalogue;
    }

    /// <summary>Plays one celebration burst just after the start (<c>--burst</c>).</summary>
    public bool StartBurst { get; init; }

    /// <summary>The sounds, made on a worker; made on the way into the scene when none were started.</summary>
    public Task<SoundContent>? Sounds { get; init; }

    /// <summary>The settings' language decides, because no <c>--lang</c> fixed one for this run.</summary>
    public bool UseSavedLanguage { get; init; }

    /// <summary>Names another content folder than the one beside the executable (for trying out content).</summary>
    public const string ContentFolderVariable = "TRACERY_CONTENT_DIR";

    /// <summary>Where the authored content lies: beside the executable, unless <see cref="ContentFolderVariable"/> names a folder.</summary>
    public static string ContentFolder =>
        Environment.GetEnvironmentVariable(ContentFolderVariable) is { Length: > 0 } folder ? folder : Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Null when <paramref name="stage"/> exists in <paramref name="worlds"/>, else what is wrong with it.</summary>
    public static string? CheckStage(StageWorlds worlds, StageAddress stage)
    {
        ArgumentNullException.ThrowIfNull(worlds);
        var areas = worlds[stage.World].worldInfo.areas;
        if (stage.Level >= areas.Count)
        {
            return $"--stage {stage}: world {stage.World} has levels 0 to {areas.Count - 1}";
        }

        var stages = areas[stage.Level].stages;
        return stage.Stage >= stages.Count ? $"--stage {stage}: level {stage.Level} has stages 0 to {stages.Count - 1}" : null;
    }

    /// <summary>The Basic world's ground: the home screen comes first.</summary>
    public Color Ground => Palette.Ground;

    /// <remarks>The remote settings are the data folder's file, looked at again once a second: a change shows within a second, and an idle frame touches no disk.</remarks>
    public void Build(EngineLoop loop, IPreferenceStore preferences, SceneDevices devices)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(devices);
        IRemoteSettings remoteSettings = new MemoryRemoteSettings();
        if (DataSerializer.PersistentDataPath is { Length: > 0 } dataFolder)
        {
            var file = FileRemoteSettings.InFolder(dataFolder);
            var nextLook = double.NegativeInfinity;
            loop.AddSystem(EnginePhase.FrameStart, () =>
            {
                if (Time.RealtimeSinceStartupAsDouble >= nextLook)
                {
                    nextLook = Time.RealtimeSinceStartupAsDouble + 1.0;
                    file.Poll();
                }
            });
            remoteSettings = file;
        }

        GameScene.Build(loop, new GameSceneSettings
        {
            World1 = worlds.Basic,
            World2 = worlds.Luminous,
            Texts = texts,
            Catalogue = catalogue,
            Preferences = preferences,
            Pointer = devices.Pointer,
            Keyboard = devices.Keyboard,
            Audio = devices.Audio,
            Sounds = Sounds?.GetAwaiter().GetResult() ?? SoundContent.From(new SoundLibrary()),
            StartStage = startStage is { } stage ? (stage.World, stage.Level, stage.Stage) : null,
            ShareSheet = new ClipboardShareSheet(),
            StartBurst = StartBurst,
            RemoteSettings = remoteSettings,
            UseSavedLanguage = UseSavedLanguage,
        });
    }

    public bool AfterDraw() => dialogSheet?.AfterDraw() ?? true;

    /// <summary>Once the receiver has sent itself its start-up commands, so that the host's come after them.</summary>
    public bool HostMessagesReady => AutoAdSettings.Instance is { IsReceiving: true };

    /// <summary>Hands the message to the object named "AutoAdSettings", as a phone's host addresses it.</summary>
    public void ReceiveHostMessage(string message)
    {
        if (Node.Find(AutoAdSettings.ObjectName)?.GetComponent<AutoAdSettings>() is { } receiver)
        {
            receiver.Receiver(message);
        }
        else
        {
            Log.Warning($"No receiver for the host message: {LogText.Outside(message)}");
        }
    }
}
