/*
 * Measures a scrolling list under a held pointer, both as whole frames and as a lone hit test.
 * Setup attaches input and the counting renderer, builds a masked viewport with a tall content
 * node, and fills it with rows. It then lets the layout run for some frames and presses the
 * pointer, so the press must come last. Each measured frame moves that pressed pointer before
 * running the host.
 */
using System.Numerics;
using RectangleF = System.Drawing.RectangleF;
using BenchmarkDotNet.Attributes;
using Tracery.Engine;
using Tracery.Engine.Hosting;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Benchmarks;

/// <summary>
/// Steady-state frames of a 500-node UI (images, labels, buttons in a masked scroll list) drawn
/// through the scene renderer into a backend that only counts, with the pointer held and dragging
/// the list, so that the event system and the renderer both run every frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost host = null!;
    /// <summary>
    /// Carried from one measured frame to the next, so the drag continues instead of starting over.
    /// </summary>
    private float phase;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        InputModule.Attach(host.Loop, host.Pointer);
        SceneRenderer.Attach(host.Loop, new CountingRenderer());
        Node.Create("EventSystem").AddComponent<EventSystem>();
        var canvas = host.CreateCanvas();
        var view = Node.Create("Viewport", canvas);
        view.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(1000f, 1800f));
        view.AddComponent<Image>().Color = Color.Hex("#F6F4EE");
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Node.Create("Content", view);
        content.Transform.AnchorMin = content.Transform.AnchorMax = content.Transform.Pivot = new Vector2(0.5f, 1f);
        content.Transform.SizeDelta = new Vector2(1000f, 125 * 160f);
        scroll.Content = content.Transform;
        for (var row = 0; row < 124; row++)
        {
            var cell = Node.Create($"row{row}", content);
            cell.Transform.SetFixedSize(new Vector2(0.5f, 1f), new Vector2(900f, 140f));
            // Rows are 160 apart and 140 high, leaving gaps of 20. Row 0 sits at -80, row 1 at
            // -240 and row 123 at -19760, within the content height of 20000.
            cell.Transform.AnchoredPosition = new Vector2(0f, -80f - (row * 160f));
            var card = cell.AddComponent<Image>();
            card.Shape = ShapeKind.RoundedRectangle;
            card.CornerRadius = 36f;
            cell.AddComponent<Button>();
            var star = Node.Create("star", cell).AddComponent<Image>();
            star.Icon = VectorIcon.Star();
            // Star and label are left out of hit tests, so a press on them lands on the card that
            // carries the button.
            star.RaycastTarget = false;
            var label = Node.Create("label", cell).AddComponent<Label>();
            label.Text = $"<color=#2F3337>关卡 <b>{row + 1}</b></color>";
            label.RaycastTarget = false;
        }

        host.Frames(10);
        host.Pointer.Down(Vector2.Zero);
        // Lets the input see the press before the first measured move.
        host.Frames(2);
    }

    /// <summary>The hit test a press costs, through the whole list.</summary>
    [Benchmark]
    public Node? Raycast() => Raycaster.Raycast(host.Scene.RootNodes, host.Pointer.Position);

    [Benchmark]
    public void Frame()
    {
        phase += 0.05f;
        // Moves only vertically, the one direction the list scrolls. The pointer swings between
        // -400 and 400, and a full swing takes about 126 frames.
        host.Pointer.MoveTo(0f, MathF.Sin(phase) * 400f);
        host.Frame();
    }

    private sealed class CountingRenderer : IRenderer
    {
        public int Calls { get; private set; }

        public void DrawShape(in ShapeCommand command) => Calls++;

        public void DrawText(in TextCommand command) => Calls++;

        public void PushClip(in Matrix3x2 transform, RectangleF rect) => Calls++;

        public void PopClip() => Calls++;

        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * 0.5f, fontSize);
    }
}
