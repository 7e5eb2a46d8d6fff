namespace Tracery.Game.Data;

/// <summary>One traced segment of a stroke: which segment, from which point to which, by index in the tracer.</summary>
/// <param name="Segment">The segment's index.</param>
/// <param name="From">The point the segment was traced from.</param>
/// <param name="To">The point it reached.</param>
/// <param name="Reversed">Traced from the segment's end to its begin.</param>
public readonly record struct TraceStep(int Segment, int From, int To, bool Reversed);
