using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;

namespace Tracery.Game.Layout.Screens;

/// <summary>The frame every menu screen shares: the ground, a back button and a title at the top.</summary>
public static class SimpleScreenLayout
{
    /// <summary>Height of the title band at the top of a menu screen.</summary>
    public const float HeaderHeight = 260f;

    public static Node Frame(string name, string? title, Action onBack, out Label titleLabel)
    {
        var root = MenuParts.Screen(name, Palette.Ground);
        MenuParts.IconButton(root, "BackButton", IconCatalogue.Back, Palette.Card, Palette.Ink, new Vector2(0f, 1f), new Vector2(120f, -130f), 128f, onBack);
        titleLabel = MenuParts.Text(root, "Title", title, MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -130f), new Vector2(800f, 120f), bold: true);
        return root;
    }
}
