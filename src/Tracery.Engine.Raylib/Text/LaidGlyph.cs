namespace Tracery.Engine.Raylib.Text;

/// <summary>One character placed on a line: <see cref="X"/> is its pen position from the line's left end, in canvas units.</summary>
internal record struct LaidGlyph(int Codepoint, float X, float Advance, bool Bold, Color Color);
