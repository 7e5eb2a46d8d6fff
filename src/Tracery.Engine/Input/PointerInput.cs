using System.Numerics;

namespace Tracery.Engine.Input;

/// <summary>One press, release or move of the primary pointer as its source saw it: held or not afterwards, and where, in window pixels (y down).</summary>
public readonly record struct PointerInput(bool IsDown, Vector2 Position);
