using Tracery.Game.Play.Views;
using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Tests.Screens.Widgets;

/// <summary>A headless host with input, an event system and one canvas, for widgets that take the pointer.</summary>
internal sealed class WidgetScene
{
    public WidgetScene()
    {
        Host = new HeadlessHost();
        InputModule.Attach(Host.Loop, Host.Pointer);
        Node.Create("EventSystem").AddComponent<EventSystem>();
        Canvas = Host.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    /// <summary>A node with a hit-testable image of <paramref name="size"/> centred at <paramref name="position"/> on the canvas.</summary>
    public Node Box(string name, Vector2 position, Vector2 size)
    {
        Node node = Node.Create(name, Canvas);
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), size);
        node.Transform.AnchoredPosition = position;
        node.AddComponent<Image>();
        return node;
    }
}
