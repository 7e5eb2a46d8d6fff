using System.Numerics;
using Tracery.Engine.Audio;
using Tracery.Engine.Hosting;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.Game.Layout;
using Tracery.Game.Play;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Sound;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// The game's scene on a headless host, open on a world's shipped stage with the most segments, its
/// first segment traced and the finger held on the board heading along the next one without
/// reaching it: every frame the stroke input chooses among the current point's segments and lays
/// the rubber band out, and nothing is traced.
/// </summary>
internal sealed class PlayBenchScene
{
    private readonly Vector2 from;
    private readonly Vector2 toward;
    private float phase;

    /// <param name="preferences">The store the game saves to; an in-memory one unless given.</param>
    public PlayBenchScene(Vector2 windowSize, int world, IPreferenceStore? preferences = null)
    {
        var worlds = StageContentLoader.LoadWorlds(ContentFolder());
        var (level, stage) = LargestStage(worlds, world);
        Host = new HeadlessHost(windowSize);
        BuildSettings.Current = BuildSettings.Defaults;
        var silence = new AudioClip("silence", 8000, 1, new short[800]);
        GameScene.Build(Host.Loop, new GameSceneSettings
        {
            World1 = worlds.Basic,
            World2 = worlds.Luminous,
            Texts = TextContentLoader.Load(ContentFolder()),
            Preferences = preferences ?? new MemoryPreferenceStore(),
            Sounds = new SoundContent(silence, silence, silence, silence, () => []),
            MakeMusicOnWorker = false,
            Pointer = Host.Pointer,
            StartStage = (world, level, stage),
        });
        foreach (var type in Enum.GetValues<TutorialType>())
        {
            ApplicationPersistanceInfo.Instance.AddTutorialHistory(type);
        }

        Host.Frames(4);
        Host.Advance(GameRootController.StartAnimationTimeout + 0.2);
        View = (GameRootController)SceneData.GameRootController;
        Stage = View.CurrentStageInfo!;
        var hint = Stage.hint;
        Host.Pointer.Down(Canvas(hint[0].position));
        Host.Frame();
        Host.Pointer.MoveTo(Canvas(Vector2.Lerp(hint[0].position, hint[1].position, 0.1f)));
        Host.Frame();
        Host.Pointer.MoveTo(Canvas(hint[1].position));
        Host.Frames(2);
        if (View.PlayerRoute.Count != 2)
        {
            throw new InvalidOperationException("The first segment of the solution was not traced.");
        }

        from = hint[1].position;
        toward = hint[2].position;
        Host.Advance(2);
    }

    public HeadlessHost Host { get; }

    public GameRootController View { get; }

    public StageInfo Stage { get; }

    /// <summary>Moves the finger to and fro between a fifth and three fifths of the next segment, and runs one frame.</summary>
    public void Frame()
    {
        phase += 0.07f;
        var share = 0.4f + (0.2f * MathF.Sin(phase));
        Host.Pointer.MoveTo(Canvas(Vector2.Lerp(from, toward, share)));
        Host.Frame();
    }

    /// <summary>Whether the stroke is still where <see cref="Frame"/> keeps it: route of two, current point its end.</summary>
    public bool IsSteady => View.PlayerRoute.Count == 2 && View.NowPointController == View.PlayerRoute[1];

    private Vector2 Canvas(Vector2 board) => View.PointRootRectTrans.TransformPoint(board);

    /// <summary>The stage of <paramref name="world"/> with the most segments.</summary>
    private static (int Level, int Stage) LargestStage(StageWorlds worlds, int world)
    {
        var best = (Level: 0, Stage: 0, Lines: -1);
        var areas = worlds[world].worldInfo.areas;
        for (var level = 0; level < areas.Count; level++)
        {
            for (var stage = 0; stage < areas[level].stages.Count; stage++)
            {
                var lines = areas[level].stages[stage].lines.Count;
                if (lines > best.Lines)
                {
                    best = (level, stage, lines);
                }
            }
        }

        return (best.Level, best.Stage);
    }

    public static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, StageContentLoader.BasicFile)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/stages was not found above " + AppContext.BaseDirectory);
    }
}
