using System.Numerics;

namespace Tracery.Engine.UI;

/// <summary>
/// One stroke or filled area of a <see cref="VectorIcon"/>. Points lie in the icon's unit box,
/// (0, 0) bottom left to (1, 1) top right; <see cref="Thickness"/> is a fraction of the smaller
/// side of the rectangle the icon is drawn into, so the icon keeps its weight at any size.
/// </summary>
public sealed record IconFigure(Vector2[] Points, bool Filled, float Thickness = 0.1f, bool Closed = false);
