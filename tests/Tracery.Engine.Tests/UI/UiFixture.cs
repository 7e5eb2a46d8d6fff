using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.UI;

/// <summary>A headless host with the input module, an event system, a recording renderer and one canvas.</summary>
internal sealed class UiFixture
{
    public UiFixture(Vector2? windowSize = null)
    {
        Host = new HeadlessHost(windowSize);
        InputModule.Attach(Host.Loop, Host.Pointer);
        SceneRenderer.Attach(Host.Loop, Renderer);
        Node.Create("EventSystem").AddComponent<EventSystem>();
        Canvas = Host.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public RecordingRenderer Renderer { get; } = new();

    public Node Canvas { get; }

    /// <summary>A node with a rectangle image of <paramref name="size"/> centred at <paramref name="position"/> in its parent.</summary>
    public static Node Box(string name, Node parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var node = Node.Create(name, parent);
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), size);
        node.Transform.AnchoredPosition = position;
        node.AddComponent<Image>().Color = color ?? Color.White;
        return node;
    }

    public static (Button Button, List<string> Log) LoggedButton(string name, Node parent, Vector2 position, Vector2 size)
    {
        var node = Box(name, parent, position, size);
        var button = node.AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("click"));
        return (button, log);
    }

    /// <summary>
    /// A masked viewport of <paramref name="viewSize"/> centred on <paramref name="position"/>, with a content
    /// rectangle of <paramref name="contentSize"/> hung from the viewport's top left, as scroll lists are laid out.
    /// </summary>
    public static ScrollRect ScrollView(Node parent, Vector2 position, Vector2 viewSize, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var view = Box("Viewport", parent, position, viewSize);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Node.Create("Content", view);
        content.Transform.AnchorMin = new Vector2(0f, 1f);
        content.Transform.AnchorMax = new Vector2(0f, 1f);
        content.Transform.Pivot = new Vector2(0f, 1f);
        content.Transform.SizeDelta = contentSize;
        scroll.Content = content.Transform;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Host.Pointer.Down(from);
        Host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Host.Frame();
        }

        Host.Pointer.Up();
        Host.Frame();
    }

    /// <summary>Records the next frame only.</summary>
    public void RenderFrame()
    {
        Renderer.Clear();
        Host.Frame();
    }
}
