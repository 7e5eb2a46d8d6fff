using System.Numerics;
using Tracery.Engine.Audio;
using Tracery.Engine.Hosting;
using Tracery.Engine.Input;
using Tracery.Engine.Storage;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.Game.Layout;
using Tracery.Game.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>
/// The game's scene, built by the app's composition on a headless host, opened straight on one
/// stage: either a shipped one or a small figure of the test's own, placed in a world of its
/// own. The tutorials count as seen unless asked otherwise, so no dialog covers the board.
/// </summary>
internal sealed class PlayRig
{
    private static readonly Lazy<StageWorlds> shippedStages = new(() => GameSceneRig.ShippedStages);

    public PlayRig(StageInfo figure, bool tutorialsSeen = true)
        : this(WorldHolding(figure), (0, figure.areaNumber, figure.stageNumber), tutorialsSeen)
    {
    }

    public PlayRig((int World, int Level, int Stage) stage, bool tutorialsSeen = true, MemoryPreferenceStore? store = null)
        : this(null, stage, tutorialsSeen, store)
    {
    }

    private PlayRig(GameData? ownWorld, (int World, int Level, int Stage) stage, bool tutorialsSeen, MemoryPreferenceStore? store = null)
    {
        Host = new HeadlessHost();
        Audio = new CountingAudioBackend();
        AudioOutput.Attach(Host.Loop, Audio);
        BuildSettings.Current = BuildSettings.Defaults;
        Store = store ?? new MemoryPreferenceStore();
        Sounds = TestSounds.Make();
        Keyboard = new ScriptedKeyboard();
        Scene = GameScene.Build(Host.Loop, new GameSceneSettings
        {
            World1 = ownWorld ?? shippedStages.Value.Basic,
            World2 = shippedStages.Value.Luminous,
            Texts = GameSceneRig.ShippedTexts(),
            Preferences = Store,
            Sounds = Sounds.Content,
            MakeMusicOnWorker = false,
            Pointer = Host.Pointer,
            Keyboard = Keyboard,
            StartStage = stage,
        });
        View = (GameRootController)SceneData.GameRootController;
        if (tutorialsSeen)
        {
            foreach (var type in Enum.GetValues<TutorialType>())
            {
                ApplicationPersistanceInfo.Instance.AddTutorialHistory(type);
            }
        }
    }

    public HeadlessHost Host { get; }

    public CountingAudioBackend Audio { get; }

    public MemoryPreferenceStore Store { get; }

    public TestSounds Sounds { get; }

    public ScriptedKeyboard Keyboard { get; }

    public GameScene Scene { get; }

    public GameRootController View { get; }

    /// <summary>Boots, opens the stage and lets its start animation run out.</summary>
    public PlayRig Open()
    {
        Host.Frames(4);
        Host.Advance(GameRootController.StartAnimationTimeout + 0.1);
        return this;
    }

    public PointController Point(float x, float y) =>
        View.PointControllers.Single(point => PositionMath.AreEqual(point.pointInfo.position, new Vector2(x, y)));

    public LineController Line(int index) => View.LineControllers[index];

    /// <summary>A board point (the figure's coordinates) in canvas units.</summary>
    public Vector2 Canvas(Vector2 board) => View.PointRootRectTrans.TransformPoint(board);

    /// <summary>Presses on <paramref name="from"/> and moves a little toward <paramref name="toward"/>, so a drag from the point begins.</summary>
    public void BeginStroke(Vector2 from, Vector2 toward)
    {
        Host.Pointer.Down(Canvas(from));
        Host.Frame();
        var nudge = Vector2.Normalize(toward - from) * 6f;
        Host.Pointer.MoveTo(Canvas(from + nudge));
        Host.Frame();
    }

    /// <summary>Moves the held pointer to a board point and runs a frame.</summary>
    public void DragTo(Vector2 board)
    {
        Host.Pointer.MoveTo(Canvas(board));
        Host.Frame();
    }

    /// <summary>A whole stroke: press on the first point, then pass through each of the others, and lift.</summary>
    public void Stroke(params Vector2[] route)
    {
        BeginStroke(route[0], route[1]);
        for (var i = 1; i < route.Length; i++)
        {
            DragTo(route[i]);
        }

        Lift();
    }

    public void Lift()
    {
        Host.Pointer.Up();
        Host.Frame();
    }

    /// <summary>Taps <paramref name="key"/> with <paramref name="held"/> keys down for one frame.</summary>
    public void PressKey(Key key, params Key[] held)
    {
        Keyboard.Press(key, held);
        Host.Frame();
        Keyboard.ReleaseAll();
        Host.Frame();
    }

    /// <summary>The stages of a figure: one world with the figure in its place of its level.</summary>
    private static GameData WorldHolding(StageInfo figure)
    {
        var world = new WorldInfo();
        var stages = world.areas[figure.areaNumber].stages;
        while (stages.Count <= figure.stageNumber)
        {
            stages.Add(PlayFigures.Filler(figure.areaNumber, stages.Count));
        }

        stages[figure.stageNumber] = figure;
        return new GameData { worldInfo = world };
    }
}
