namespace Tracery.Engine.Platform;

/// <summary>The desktop systems the game knows where to keep its data on.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
