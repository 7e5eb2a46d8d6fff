namespace Tracery.Game.Screens.Texts;

/// <summary>One text of the table: its number, its name (empty for texts looked up by number) and the text itself.</summary>
/// <param name="TextValue">May hold "{0}"-style placeholders and the colour and bold tags.</param>
public sealed record TextElement(int Code, string Key, string TextValue);
