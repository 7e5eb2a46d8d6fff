using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>One segment of a <see cref="ForgeFigure"/>: its ends by point index and its kind; a one-way segment runs from A to B.</summary>
public readonly record struct ForgeEdge(int A, int B, LineInfo.Type Type);
