namespace Tracery.Game.Bridge;

/// <summary>Screen orientation as the command channel stores it; other numbers may be stored too.</summary>
public enum Ori
{
    Landscape = 0,
    Portrait = 1,
}
