using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Tracery.Engine.Raylib.Text;
using Tracery.Engine.Rendering;
using Rectangle = Raylib_cs.Rectangle;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's shapes and labels with raylib, every edge anti-aliased by a distance-field
/// shader rather than by multisampling. Create it after the window (it needs the GL context);
/// calls belong between the window's frame begin and end and are drawn in call order.
/// </summary>
/// <remarks>
/// A span's own colour keeps its hue but takes on the label's alpha as well, so a label fading
/// with its dialog fades its coloured runs too. A polygon fill gets a one-pixel soft fringe; a
/// path is drawn as one capsule per segment, so a translucent path shows its joins slightly darker.
/// </remarks>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Shader shader;
    private readonly TextPainter text;
    private readonly PathStroker strokes = new();
    private readonly List<Rectangle> clips = [];
    private readonly PolygonPainter polygons = new();

    /// <param name="regularFontPath">The regular face (OpenType or TrueType).</param>
    /// <param name="boldFontPath">The bold face; null draws bold text with the regular face.</param>
    /// <exception cref="InvalidOperationException">No window is open.</exception>
    public RaylibRenderer(string regularFontPath, string? boldFontPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(regularFontPath);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs the window's GL context: open the window first.");
        }

        shader = ShapeShader.Load();
        text = new TextPainter(new FontLibrary(regularFontPath, boldFontPath));

        // Mirrored transforms flip the winding of their quads; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
    }

    public void DrawShape(in ShapeCommand command)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        Rl.BeginShaderMode(shader);
        var rect = command.Rect;
        var center = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        switch (command.Kind)
        {
            case ShapeKind.Rectangle:
                QuadWriter.Shape(command.Transform, center, half, 0f, 0f, command.Color, command.Softness);
                break;
            case ShapeKind.RoundedRectangle:
                QuadWriter.Shape(command.Transform, center, half, Math.Max(0f, command.CornerRadius), 0f, command.Color, command.Softness);
                break;
            case ShapeKind.Circle:
                QuadWriter.Shape(command.Transform, center, half, ShapeShader.EllipseMode, 0f, command.Color, command.Softness);
                break;
            case ShapeKind.Ring:
                QuadWriter.Shape(command.Transform, center, half, ShapeShader.EllipseMode, Math.Max(0f, command.Thickness), command.Color);
                break;
            case ShapeKind.Capsule:
                QuadWriter.Shape(command.Transform, center, half, Math.Min(half.X, half.Y), 0f, command.Color, command.Softness);
                break;
            case ShapeKind.Polygon:
                polygons.Fill(command.Transform, command.Points.Span, command.Color, command.Softness);
                break;
            case ShapeKind.Path:
                strokes.Stroke(command.Transform, command.Points.Span, command.Thickness, command.Closed, command.Color, command.Softness);
                break;
        }
    }

    public void DrawText(in TextCommand command)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        Rl.BeginShaderMode(shader);
        var pixelsPerUnit = new Vector2(command.Transform.M21, command.Transform.M22).Length() * Rl.GetWindowScaleDPI().Y;
        text.Draw(command, pixelsPerUnit);
    }

    public void PushClip(in Matrix3x2 transform, RectangleF rect)
    {
        var a = Vector2.Transform(new Vector2(rect.Left, rect.Top), transform);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Top), transform);
        var c = Vector2.Transform(new Vector2(rect.Left, rect.Bottom), transform);
        var d = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var clip = new Rectangle(MathF.Floor(min.X), MathF.Floor(min.Y), 0f, 0f);
        clip.Width = MathF.Ceiling(max.X) - clip.X;
        clip.Height = MathF.Ceiling(max.Y) - clip.Y;
        if (clips.Count > 0)
        {
            clip = Intersect(clips[^1], clip);
        }

        clips.Add(clip);
        ApplyClip();
    }

    /// <summary>Ends the innermost clip; a pop with no clip open is ignored.</summary>
    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.RemoveAt(clips.Count - 1);
        ApplyClip();
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => this.text.Measure(text, fontSize, bold);

    public void Dispose()
    {
        text.Dispose();
        Rl.UnloadShader(shader);
    }

    private void ApplyClip()
    {
        if (clips.Count == 0)
        {
            Rl.EndScissorMode();
            return;
        }

        var clip = clips[^1];
        Rl.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, Math.Max(0f, right - x), Math.Max(0f, bottom - y));
    }

}
