namespace Tracery.Game.Settings;

/// <summary>The window's place on the desktop, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
