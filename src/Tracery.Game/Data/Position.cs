namespace Tracery.Game.Data;

/// <summary>
/// A grid cell of two whole numbers. Figures never use it (they live on float positions);
/// it is kept for the few callers that index cells.
/// </summary>
/// <remarks>
/// Every value hashes to 0, so a hashed collection of positions degrades to a list; that
/// is the documented behaviour and nothing stores many of them.
/// </remarks>
public struct Position : IEquatable<Position>
{
    public int x;
    public int y;

    public Position(int _x, int _y)
    {
        x = _x;
        y = _y;
    }

    public static Position operator +(Position a, Position b) => new(a.x + b.x, a.y + b.y);

    public static Position operator -(Position a, Position b) => new(a.x - b.x, a.y - b.y);

    public static bool operator ==(Position a, Position b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Position a, Position b) => !(a == b);

    public readonly bool Equals(Position other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Position other && this == other;

    public override readonly int GetHashCode() => 0;

    public override readonly string ToString() => $"({x}, {y})";
}
