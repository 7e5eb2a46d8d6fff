namespace Tracery.Engine.Rendering;

/// <summary>A run of text with one style; <see cref="Color"/> null means the label's colour.</summary>
public readonly record struct TextSpan(string Text, Color? Color, bool Bold);
