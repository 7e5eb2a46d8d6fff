namespace Tracery.Engine.Platform;

/// <summary>Where the desktop window sits and whether it covers its monitor, for a game that remembers it.</summary>
public interface IWindowPlacement
{
    bool IsFullscreen { get; }

    /// <summary>The window's top-left corner and size in screen pixels, as last shown outside fullscreen.</summary>
    (int X, int Y, int Width, int Height) Placement { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>Moves and sizes the window; a place the desktop cannot show is its to correct.</summary>
    void Place(int x, int y, int width, int height);
}
