using Tracery.Engine.Timing;

namespace Tracery.Game.Sound;

public static class ListExtensions
{
    /// <summary>An element drawn uniformly with the engine's random numbers; a single element is given without drawing.</summary>
    /// <exception cref="InvalidOperationException">"List is Empty".</exception>
    public static T Random<T>(this IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count switch
        {
            0 => throw new InvalidOperationException("List is Empty"),
            1 => list[0],
            _ => list[GameRandom.Range(0, list.Count)],
        };
    }
}
