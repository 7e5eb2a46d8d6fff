namespace Tracery.Game.Layout.Icons;

/// <summary>A vector icon: parts drawn in order in one colour, scaled to whatever rectangle holds it.</summary>
public sealed record Icon(string Name, IReadOnlyList<IconPart> Parts);
