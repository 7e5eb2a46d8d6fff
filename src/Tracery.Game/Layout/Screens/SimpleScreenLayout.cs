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

    public static Node Frame(string name, string? title, Action onBack, out Label titleLabel) => Frame(name, title, onBack, out titleLabel, out _);

    /// <summary>The frame, with the portrait column that holds the back button, the title and the screen's content.</summary>
    public static Node Frame(string name, string? title, Action onBack, out Label titleLabel, out Node column)
    {
        var root = MenuParts.Screen(name, Palette.Ground);
        column = MenuParts.Column(root);
        MenuParts.IconButton(column, "BackButton", IconCatalogue.Back, Palette.Card, Palette.Ink, new Vector2(0f, 1f), new Vector2(120f, -130f), 128f, onBack);
        titleLabel = MenuParts.Text(column, "Title", title, MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -130f), new Vector2(800f, 120f), bold: true);
        return root;
    }
}
