namespace Tracery.Game.Bridge;

/// <summary>The ad framework's idea of the operating system the app runs on.</summary>
public enum AppPlatform
{
    Pc = 0,
    Android = 1,
    Ios = 2,
    Harmony = 3,
}
