namespace Tracery.Engine.Raylib.Text;

/// <summary>A line of a laid-out text: its glyphs are <see cref="Count"/> entries of the layout's list from <see cref="Start"/>.</summary>
internal readonly record struct LaidLine(int Start, int Count, float Width, float Left, float Baseline);
