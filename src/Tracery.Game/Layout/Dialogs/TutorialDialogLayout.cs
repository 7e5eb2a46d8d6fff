using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Data;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>
/// The tutorial dialog of one kind of stage: its rule as the title, a small figure of that kind
/// traced over and over by the stage's own point and segment views, and an OK button.
/// </summary>
public static class TutorialDialogLayout
{
    /// <summary>The demo board's scale: the play board's, a little smaller, so the figure fits the card.</summary>
    private const float DemoScale = Constants.GameAreaScale * 0.9f;

    public static Func<Node> Template(TutorialType type) => () => Build(type);

    private static Node Build(TutorialType type)
    {
        var root = DialogParts.Backdrop("TutorialDialog", new Vector2(DialogParts.CardWidth, 1160f), out var card);
        var controller = root.AddComponent<TutorialDialogController>();
        controller.TutorialTyoe = type;
        controller.titleText = DialogParts.Title(card, 150f, 860f);
        controller.titleText.FontSize = 50f;
        controller.titleText.Wrap = true;
        controller.titleText.Transform.SizeDelta = new Vector2(860f, 180f);
        Demo(card, type);
        var ok = DialogParts.Primary(card, "OkButton", new Vector2(0f, 130f), controller.OnOKClick);
        controller.okButtonText = DialogParts.Caption(ok);
        return root;
    }

    /// <summary>The figure of <paramref name="type"/> on a soft panel, with its route for the demo.</summary>
    private static void Demo(Node card, TutorialType type)
    {
        var panel = MenuParts.Box(card, "DemoPanel", MenuParts.Centre, new Vector2(0f, 40f), new Vector2(820f, 560f));
        var ground = panel.AddComponent<Engine.UI.Image>();
        ground.Shape = Engine.Rendering.ShapeKind.RoundedRectangle;
        ground.CornerRadius = MenuParts.CardRadius;
        // The figure keeps the look of its world: on the night sky in the Luminous world.
        ground.Color = SceneData.HasInstance && SceneData.Instance.WorldNumber == 1 ? Palette.NightTop : Palette.Ground;
        ground.RaycastTarget = false;
        var board = MenuParts.Box(panel, "Board", MenuParts.Centre, Vector2.Zero, new Vector2(820f / DemoScale, 560f / DemoScale));
        board.Transform.LocalScale = new Vector3(DemoScale, DemoScale, 1f);
        var lines = MenuParts.Box(board, "LinesRoot", MenuParts.Centre, Vector2.Zero, Vector2.Zero);
        var markerRoot = MenuParts.Box(board, "CurrentPointRoot", MenuParts.Centre, Vector2.Zero, Vector2.Zero);
        var points = MenuParts.Box(board, "PointsRoot", MenuParts.Centre, Vector2.Zero, Vector2.Zero);

        var (corners, route, kinds) = Figure(type);
        var demo = board.AddComponent<TutorialDemo>();
        var made = new Dictionary<(int, int), LineController>();
        for (var i = 0; i + 1 < route.Length; i++)
        {
            var (from, to) = (route[i], route[i + 1]);
            var key = (Math.Min(from, to), Math.Max(from, to));
            if (!made.TryGetValue(key, out var line))
            {
                var kind = kinds.GetValueOrDefault(key, LineInfo.Type.Normal);
                line = Node.Instantiate<LineController>(Template(kind), lines);
                line.lineInfo = new LineInfo { beginPosition = corners[from], endPosition = corners[to], type = kind };
                LineManager.SetLineTransform(line.Transform, new Vector3(corners[from], 0f), new Vector3(corners[to], 0f), Constants.GameAreaScale);
                made[key] = line;
            }

            demo.steps.Add((line, !PositionMath.AreEqual(line.lineInfo.beginPosition, corners[from])));
        }

        foreach (var index in route)
        {
            demo.routePoints.Add(corners[index]);
        }

        foreach (var corner in corners)
        {
            Node.Instantiate<PointController>(PointTemplate.Create, points).Transform.LocalPosition = new Vector3(corner, 0f);
        }

        var marker = Node.Instantiate<CurrentPoint>(CurrentPointTemplate.Create, markerRoot);
        if (SceneData.HasInstance)
        {
            marker.Color = SceneData.ColorData.GetPointColor();
        }

        marker.Play();
        demo.marker = marker.Node;
    }

    private static Func<Node> Template(LineInfo.Type kind) => kind switch
    {
        LineInfo.Type.Twice => LineTemplates.Twice,
        LineInfo.Type.OneWay => LineTemplates.OneWay,
        _ => LineTemplates.Normal,
    };

    /// <summary>
    /// The corners (board units), the route through them, and the segments that are not plain:
    /// a square with a diagonal for the plain rule, a triangle with two one-way sides along the
    /// route, and a triangle whose base is traced twice.
    /// </summary>
    private static (Vector2[] Corners, int[] Route, Dictionary<(int, int), LineInfo.Type> Kinds) Figure(TutorialType type) => type switch
    {
        TutorialType.OneWay => (
            [new(-100f, -62f), new(100f, -62f), new(0f, 72f)],
            [0, 1, 2, 0],
            new() { [(0, 1)] = LineInfo.Type.OneWay, [(0, 2)] = LineInfo.Type.OneWay }),
        TutorialType.MultiLine => (
            [new(-100f, -62f), new(100f, -62f), new(0f, 72f)],
            [0, 1, 2, 0, 1],
            new() { [(0, 1)] = LineInfo.Type.Twice }),
        _ => (
            [new(-75f, -68f), new(75f, -68f), new(75f, 68f), new(-75f, 68f)],
            [0, 1, 2, 0, 3, 2],
            new()),
    };
}
