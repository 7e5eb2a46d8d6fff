using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing and keeps every call, for tests of what the scene would draw.
/// Text spans are copied when recorded, so a label changed later does not rewrite history.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<RecordedCommand> commands = [];
    private int clipDepth;

    public IReadOnlyList<RecordedCommand> Commands => commands;

    /// <summary>The deepest nesting of clips seen since the last <see cref="Clear"/>.</summary>
    public int MaxClipDepth { get; private set; }

    /// <summary>Clips pushed and not yet popped.</summary>
    public int OpenClips => clipDepth;

    /// <summary>Pops that had no clip to pop: always a renderer fault.</summary>
    public int UnbalancedPops { get; private set; }

    /// <summary>Width of one character, as a fraction of the font size, used by <see cref="MeasureText"/>.</summary>
    public float CharacterWidth { get; set; } = 0.5f;

    public IEnumerable<RecordedCommand> Shapes => commands.Where(command => command.Kind == RecordedCommandKind.Shape);

    public IEnumerable<RecordedCommand> Texts => commands.Where(command => command.Kind == RecordedCommandKind.Text);

    public void Clear()
    {
        commands.Clear();
        clipDepth = 0;
        MaxClipDepth = 0;
        UnbalancedPops = 0;
    }

    public void DrawShape(in ShapeCommand command) =>
        commands.Add(new RecordedCommand(RecordedCommandKind.Shape, Shape: command));

    public void DrawText(in TextCommand command)
    {
        var copy = command with { Spans = command.Spans.ToArray() };
        commands.Add(new RecordedCommand(RecordedCommandKind.Text, Text: copy));
    }

    public void PushClip(in Matrix3x2 transform, RectangleF rect)
    {
        commands.Add(new RecordedCommand(RecordedCommandKind.PushClip, ClipTransform: transform, ClipRect: rect));
        clipDepth++;
        MaxClipDepth = Math.Max(MaxClipDepth, clipDepth);
    }

    public void PopClip()
    {
        commands.Add(new RecordedCommand(RecordedCommandKind.PopClip));
        if (clipDepth == 0)
        {
            UnbalancedPops++;
            return;
        }

        clipDepth--;
    }

    /// <summary>A fixed-pitch estimate, so that layout in tests does not depend on a font.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        new(text.Length * fontSize * CharacterWidth, fontSize);
}
