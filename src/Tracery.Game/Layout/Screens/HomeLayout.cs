/*
 * Builds the home screen as a tree of nodes and connects its buttons to one HomeRootController
 * sitting on the screen's own node. Build adds the drifting shapes first so that they lie behind,
 * then fills a portrait column with the figure, texts and buttons. Along the way it passes the
 * controller's handlers to the buttons and stores nodes in the controller's fields, so the
 * controller must exist before the column is filled. The finished tree joins the parent as the
 * last step.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

/// <summary>The home screen: the game's name, start, the shop, more games and the sound switch.</summary>
public static class HomeLayout
{
    /// <summary>Height of the start button's centre above the bottom of the canvas.</summary>
    public const float StartButtonHeight = 760f;

    /// <summary>The sound button's centre, left of and below the canvas's upper right corner.</summary>
    public const float SoundButtonInset = 120f;

    /// <summary>Height of the daily bonus button's centre, above the start button.</summary>
    public const float DailyBonusButtonHeight = 1010f;

    public static HomeRootController Build(Node parent)
    {
        var screen = MenuParts.Screen("Home", Palette.Ground);
        var controller = screen.AddComponent<HomeRootController>();
        Drifters(screen);
        var root = MenuParts.Column(screen);
        Figure(root);
        MenuParts.Text(root, "Title", TextData.TextByKey(ScreenTextKeys.HomeTitle), 120f, Palette.Ink, MenuParts.Top, new Vector2(0f, -620f), new Vector2(1000f, 160f), bold: true);
        MenuParts.Text(root, "Subtitle", TextData.TextByKey(ScreenTextKeys.HomeSubtitle), MenuParts.BodySize, Palette.SoftInk, MenuParts.Top, new Vector2(0f, -740f), new Vector2(1100f, 80f));
        MenuParts.TextButton(root, "StartButton", TextData.TextByKey(ScreenTextKeys.HomeStartButton), Palette.Accent, Palette.Card, MenuParts.Bottom, new Vector2(0f, StartButtonHeight), new Vector2(680f, 180f), controller.OnStartClick, MenuParts.HeaderSize);
        var shop = MenuParts.TextButton(root, "ShopButton", TextData.TextByKey(ScreenTextKeys.HomeShopButton), Palette.Card, Palette.Ink, MenuParts.Bottom, new Vector2(-180f, 520f), new Vector2(320f, 140f), controller.OnShopButtonClick);
        // The attached badge is the source of OnHintCountAdd, so the controller hears of added
        // hints through this subscription and not through the click handler above.
        Rewards.HomeButtonBadges.AttachShop(shop).OnHintCountAdd += controller.OnHintCountAdd;
        // The button's own action is empty because the controller listens to OnClickEvent on the
        // badge attached below; without that subscription nothing here would tell the controller
        // of a press.
        var recommend = MenuParts.TextButton(root, "RecommendButton", TextData.TextByKey(ScreenTextKeys.HomeRecommendButton), Palette.Card, Palette.Ink, MenuParts.Bottom, new Vector2(180f, 520f), new Vector2(320f, 140f), static () => { });
        Rewards.HomeButtonBadges.AttachRecommend(recommend).OnClickEvent += controller.OnRecommendAppsButtonClickEvent;
        Rewards.DailyBonusButtonTemplate.Build(root, MenuParts.Bottom, new Vector2(0f, DailyBonusButtonHeight));
        SettingsAndContinue(root, controller);
        var sound = MenuParts.IconButton(root, "SoundButton", IconCatalogue.SoundOn, Palette.Card, Palette.Ink, new Vector2(1f, 1f), new Vector2(-SoundButtonInset, -SoundButtonInset), 128f, controller.OnSoundButtonClick);
        // Depends on IconButton naming its icon child "Icon". The second shape joins the same
        // button at 128 * 0.55 = 70.4 units, so both icons share one button and the controller
        // holds each of them to switch between.
        controller.soundOnImage = sound.Node.FindChild("Icon");
        controller.soundOffImage = MenuParts.IconShape(sound.Node, IconCatalogue.SoundOff, Palette.Ink, 128f * 0.55f, "SoundOff");
        var version = MenuParts.Text(root, "VersionText", string.Empty, MenuParts.SmallSize, Palette.SoftInk, MenuParts.Bottom, new Vector2(0f, 90f), new Vector2(600f, 60f));
        // The label is created empty; the component on the same node receives the text pattern,
        // and the key is expected to exist.
        version.Node.AddComponent<Tracking.VersionText>().format = TextData.TextByKey(ScreenTextKeys.VersionLabel)!;
        var row = new (string Name, VectorIcon Icon, Action Click)[]
        {
            ("ShareButton", IconCatalogue.Share, controller.OnShareButtonClick),
            ("RankingButton", IconCatalogue.Trophy, controller.OnRankingButtonClick),
            ("AchievementButton", IconCatalogue.Star, controller.OnAchivementButtonClick),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // Subtracting 1 centres the three buttons: x is -200, 0 and 200. A fourth entry would
            // land at 400 and pull the row off centre.
            MenuParts.IconButton(root, row[i].Name, row[i].Icon, Palette.Card, Palette.Ink, MenuParts.Bottom, new Vector2((i - 1) * 200f, 260f), 128f, row[i].Click);
        }

        screen.SetParent(parent, false);
        return controller;
    }

    /// <summary>Height of the continue button's centre, just above the start button.</summary>
    public const float ContinueButtonHeight = 1230f;

    /// <summary>The settings gear in the upper left corner, across from the sound switch, and the continue button over the daily gift.</summary>
    private static void SettingsAndContinue(Node root, HomeRootController controller)
    {
        MenuParts.IconButton(root, "SettingsButton", IconCatalogue.Gear, Palette.Card, Palette.Ink, new Vector2(0f, 1f), new Vector2(SoundButtonInset, -SoundButtonInset), 128f, controller.OnSettingsButtonClick);
        // At 1230 the centre is 220 above the daily bonus button's 1010. The controller receives
        // the whole node, so it can hide the button together with its text.
        var resume = MenuParts.TextButton(root, "ContinueButton", TextData.TextByKey(ScreenTextKeys.HomeContinueButton), Palette.Card, Palette.Accent, MenuParts.Bottom, new Vector2(0f, ContinueButtonHeight), new Vector2(560f, 140f), controller.OnContinueButtonClick);
        controller.continueButton = resume.Node;
    }

    /// <summary>Faint figures in the levels' colours drifting left behind everything, each at its own pace.</summary>
    private static void Drifters(Node screen)
    {
        var colors = new Scene.ColorData().areaColors;
        // A fixed seed gives the same drifters at each build. The random values all come from this
        // one sequence, so adding, removing or reordering a draw changes the figures after it.
        var random = new Random(11);
        for (var i = 0; i < 9; i++)
        {
            var size = 120f + (random.NextSingle() * 140f);
            var node = MenuParts.Box(screen, "Drifter", MenuParts.Centre, new Vector2((random.NextSingle() - 0.5f) * 1400f, (random.NextSingle() - 0.5f) * 2000f), new Vector2(size, size));
            // Corner counts run 3, 4, 5, 6 and start again, so the nine figures include three
            // triangles.
            var corners = 3 + (i % 4);
            var points = new Vector2[corners];
            for (var k = 0; k < corners; k++)
            {
                // Corners are evenly spaced, then each is turned by less than 0.4 radians. Even
                // with six corners the step is about 1.05, so they keep their order and the
                // outline doesn't cross itself.
                var angle = (MathF.Tau * k / corners) + (random.NextSingle() * 0.4f);
                points[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size * 0.42f);
            }

            var shape = node.AddComponent<Engine.UI.Image>();
            shape.Shape = Engine.Rendering.ShapeKind.Path;
            shape.Points = points;
            shape.Closed = true;
            shape.Thickness = 14f;
            var color = colors[i % colors.Length];
            shape.Color = new Engine.Color(color.R, color.G, color.B, 0.16f);
            shape.RaycastTarget = false;
            foreach (var point in points)
            {
                // The path's corners serve as positions too, so each dot sits on its corner and,
                // as a child, moves with the figure.
                var dot = MenuParts.Shape(node, "Point", Engine.Rendering.ShapeKind.Circle, new Engine.Color(color.R, color.G, color.B, 0.22f), MenuParts.Centre, point, new Vector2(34f, 34f));
                dot.RaycastTarget = false;
            }

            node.AddComponent<HomeAnimationImageController>().speed = 0.4f + (random.NextSingle() * 0.9f);
        }
    }

    /// <summary>A small traced figure above the name, so the screen says what the game is.</summary>
    private static void Figure(Node root)
    {
        // Offsets from the figure's centre, used both for the closed outline and for the corner
        // dots, so changing a point moves both.
        var points = new[] { new Vector2(-180f, -110f), new Vector2(0f, 150f), new Vector2(180f, -110f) };
        var figure = MenuParts.Box(root, "Figure", MenuParts.Top, new Vector2(0f, -330f), new Vector2(420f, 360f));
        var lines = figure.AddComponent<Engine.UI.Image>();
        lines.Shape = Engine.Rendering.ShapeKind.Path;
        lines.Points = points;
        lines.Closed = true;
        lines.Thickness = 30f;
        lines.Color = Palette.Accent;
        lines.RaycastTarget = false;
        foreach (var point in points)
        {
            var dot = MenuParts.Box(figure, "Point", MenuParts.Centre, point, new Vector2(84f, 84f));
            var image = dot.AddComponent<Engine.UI.Image>();
            image.Shape = Engine.Rendering.ShapeKind.Circle;
            image.Color = Palette.Accent;
            image.RaycastTarget = false;
            // A 40-unit core on an 84-unit dot leaves an accent ring 22 wide.
            var core = MenuParts.Box(dot, "Core", MenuParts.Centre, Vector2.Zero, new Vector2(40f, 40f));
            var coreImage = core.AddComponent<Engine.UI.Image>();
            coreImage.Shape = Engine.Rendering.ShapeKind.Circle;
            coreImage.Color = Palette.Card;
            coreImage.RaycastTarget = false;
        }
    }
}
