using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Play.Views;

/// <summary>
/// A board on the game's real scene, laid out the way the play view lays out its own: scaled by
/// the scene's board scale, with the lines root, the arrow layer above it, the points root and
/// the marker root, and the views placed as the play view places them. Draws into a recording
/// renderer.
/// </summary>
internal sealed class BoardScene
{
    public BoardScene()
    {
        Rig = new GameSceneRig().Boot();
        Host = Rig.Host;
        SceneRenderer.Attach(Host.Loop, Renderer);
        Canvas = Rig.Data.Node;

        // Only the board is drawn, so what the renderer records is the views' own drawing.
        foreach (var screen in Canvas.Children)
        {
            screen.SetActive(false);
        }

        var board = new Node("Board");
        board.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), Vector2.Zero);
        board.AddComponent<GameAreaAdjustController>().scale = FigureLook.BoardScale;
        LinesRoot = Child(board, "Lines");
        ArrowRoot = Child(board, "Arrows");
        PointsRoot = Child(board, "Points");
        CurrentPointRoot = Child(board, "CurrentPoint");
        var keeper = new Node("OrderAdjuster");
        OrderAdjuster = keeper.AddComponent<OrderAdjuster>();
        OrderAdjuster.ArrowRoot = ArrowRoot;
        keeper.SetParent(board, false);
        board.SetParent(Canvas, false);
        Board = board;

        // The board's scale applies when it starts, before any view is made.
        Host.Frame();
    }

    /// <summary>The game's own scene, booted to Home; the board lies over it on the main canvas.</summary>
    public GameSceneRig Rig { get; }

    public ColorData Colors => SceneData.ColorData;

    public HeadlessHost Host { get; }

    public RecordingRenderer Renderer { get; } = new();

    public Node Canvas { get; }

    public Node Board { get; }

    public Node LinesRoot { get; }

    public Node ArrowRoot { get; }

    public Node PointsRoot { get; }

    public Node CurrentPointRoot { get; }

    public OrderAdjuster OrderAdjuster { get; }

    /// <summary>A segment view laid along <paramref name="line"/> as the play view draws one, registered for the draw order.</summary>
    public LineController AddLine(LineInfo line, Func<Node>? template = null)
    {
        template ??= line.type switch
        {
            LineInfo.Type.Twice => LineTemplates.Twice,
            LineInfo.Type.OneWay => LineTemplates.OneWay,
            _ => LineTemplates.Normal,
        };
        var view = Node.Instantiate<LineController>(template);
        view.Node.Name = "line" + LinesRoot.ChildCount;
        view.Node.SetParent(LinesRoot, false);
        LineManager.SetLineTransform(view.Transform, new Vector3(line.beginPosition, 0f), new Vector3(line.endPosition, 0f), FigureLook.BoardScale);
        view.lineInfo = line;
        OrderAdjuster.AddLine(view);
        return view;
    }

    /// <summary>A point view at <paramref name="info"/>'s position on the board.</summary>
    public PointController AddPoint(PointInfo info)
    {
        var view = Node.Instantiate<PointController>(PointTemplate.Create);
        view.Transform.LocalPosition = new Vector3(info.position, 0f);
        view.Node.SetParent(PointsRoot, false);
        view.pointInfo = info;
        return view;
    }

    /// <summary>The canvas point over a board position.</summary>
    public Vector2 CanvasPoint(Vector2 boardPosition) => PointsRoot.Transform.TransformPoint(boardPosition);

    /// <summary>Runs one frame and returns what it drew.</summary>
    public IReadOnlyList<RecordedCommand> Draw()
    {
        Renderer.Clear();
        Host.Frame();
        return Renderer.Commands;
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), Vector2.Zero);
        node.SetParent(parent, false);
        return node;
    }
}
