/*
 * Composes the game scene on a headless host and measures its frames without a real drawing
 * backend. Setup finds the content folder, attaches the counting renderer, builds the scene and
 * runs 30 frames before anything is measured. One benchmark then runs a single frame, and the
 * other switches the game state twice with a frame after each switch.
 */
using System.Drawing;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Hosting;
using Tracery.Engine.Rendering;
using Tracery.Engine.Storage;
using Tracery.Game;
using Tracery.Engine.UI;
using Tracery.Game.Content;
using Tracery.Game.Layout;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Sound;

namespace Tracery.Benchmarks.Screens;

/// <summary>
/// The game's composed scene on a headless host at 540 x 960, drawn into a renderer that only
/// counts: a steady frame of the home screen, and a round trip between two menu screens.
/// </summary>
[MemoryDiagnoser]
public class MenuSceneBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string? dir = AppContext.BaseDirectory;
        // Climbs from the output folder until the solution file is found. GetDirectoryName gives
        // null above the root, which ends the loop and makes the paths below fall back to the
        // working directory.
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tracery.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        var worlds = StageContentLoader.LoadWorlds(Path.Combine(dir ?? ".", "content"));
        host = new HeadlessHost(new Vector2(540f, 960f));
        SceneRenderer.Attach(host.Loop, new CountingRenderer());
        var silence = new Tracery.Engine.Audio.AudioClip("silence", 8000, 1, new short[800]);
        GameScene.Build(host.Loop, new GameSceneSettings
        {
            World1 = worlds.Basic,
            World2 = worlds.Luminous,
            Texts = TextContentLoader.Load(Path.Combine(dir ?? ".", "content")),
            Preferences = new MemoryPreferenceStore(),
            Sounds = new SoundContent(silence, silence, silence, silence, () => []),
            MakeMusicOnWorker = false,
            Pointer = host.Pointer,
        });
        host.Frames(30);
    }

    [Benchmark]
    public void HomeFrame() => host.Frame();

    /// <summary>Stage select repaints its 50 buttons on every showing; level select its level cards.</summary>
    [Benchmark]
    public void StageSelectAndBack()
    {
        // Each call ends on level select, so the next call's switch to stage select is a real
        // change again.
        SceneData.ChangeGameState(GameState.StageSelect);
        host.Frame();
        SceneData.ChangeGameState(GameState.LevelSelect);
        host.Frame();
    }

    private sealed class CountingRenderer : IRenderer
    {
        public int Calls { get; private set; }

        public void DrawShape(in ShapeCommand command) => Calls++;

        public void DrawText(in TextCommand command) => Calls++;

        public void PushClip(in Matrix3x2 transform, RectangleF rect) => Calls++;

        public void PopClip() => Calls++;

        /// <summary>
        /// Needs no font: a character counts as half the font size wide, so 10 characters at size
        /// 20 measure 100 by 20, bold or not.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * 0.5f, fontSize);
    }
}
