/*
 * Builds a play screen's node tree in code and hands back its root, with the pause and clear
 * buttons calling into the view component on that root.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Screens;

public static class StandInPlayViewLayout
{
    public const string ClearText = "完成";

    public static Node Build()
    {
        var root = MenuParts.Screen("GameRoot", Palette.Ground);
        // Added before the controls, since both buttons take its methods as handlers and it keeps
        // the stage label.
        var view = root.AddComponent<StandInPlayView>();
        MenuParts.IconButton(root, "PauseButton", IconCatalogue.Pause, Palette.Card, Palette.Ink, new Vector2(1f, 1f), new Vector2(-120f, -130f), 128f, view.OnPauseClick);
        view.stageText = MenuParts.Text(root, "Stage", string.Empty, MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -130f), new Vector2(800f, 120f), bold: true);
        MenuParts.TextButton(root, "ClearButton", ClearText, Palette.Accent, Palette.Card, MenuParts.Bottom, new Vector2(0f, 400f), new Vector2(600f, 160f), view.OnClearClick);
        return root;
    }
}
