namespace Tracery.Engine.Raylib.Text;

/// <summary>Horizontal advances of a font pair, as fractions of the font size.</summary>
internal interface IGlyphAdvances
{
    float Advance(int codepoint, bool bold);
}
