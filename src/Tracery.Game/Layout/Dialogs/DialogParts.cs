using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>What every dialog is built on: a dimmed full-screen backdrop that takes every tap, and a card.</summary>
public static class DialogParts
{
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
