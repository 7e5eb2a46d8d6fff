using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>What every dialog is built on: a dimmed full-screen backdrop that takes every tap, and a card.</summary>
public static class DialogParts
{
    /// <summary>The colour of the level being played, for a dialog's main button; the menus' green outside a scene.</summary>
    public static Color Accent()
    {
        if (!SceneData.HasInstance)
        {
            return Palette.Accent;
        }

        var world = SceneData.Instance.WorldNumber;
        var area = SceneData.AreaNumber;
        return world == 1 || (area >= 0 && area < SceneData.ColorData.areaColors.Length) ? SceneData.ColorData.GetAreaColor(world, area) : Palette.Accent;
    }

    /// <summary>A detached dialog root over the whole canvas; the returned card sits in its middle.</summary>
    public static Node Backdrop(string name, Vector2 cardSize, out Node card)
    {
        var root = new Node(name);
        root.Transform.StretchToParent();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;
        root.AddComponent<CanvasGroup>();
        card = MenuParts.Card(root, "Card", MenuParts.Centre, Vector2.Zero, cardSize).Node;
        return root;
    }
}
