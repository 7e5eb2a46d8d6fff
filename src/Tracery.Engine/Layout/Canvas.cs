using System.Numerics;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Layout;

/// <summary>
/// The root of the UI. The canvas is 1242 x 2208 canvas units scaled so that the whole reference area
/// always fits the window (scale = min(w / 1242, h / 2208)); along the window's longer side it grows
/// beyond the reference. Canvas space is y up with its origin at the window's centre; its node's rectangle
/// is kept at the canvas size, centred, so children anchor to the canvas's centre and edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1242f;
    public const float ReferenceHeight = 2208f;

    private static readonly List<Canvas> enabledCanvases = [];

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas unit for the current <see cref="Screen"/> size.</summary>
    public static float ScaleFactor => ScaleFor(Screen.Size);

    /// <summary>The canvas size in canvas units for the current <see cref="Screen"/> size.</summary>
    public static Vector2 Size => SizeFor(Screen.Size);

    /// <summary>Maps canvas space (y up, origin at the centre) to window pixels (y down, origin top left).</summary>
    public static Matrix3x2 CanvasToScreen => CanvasToScreenFor(Screen.Size);

    public static float ScaleFor(Vector2 window) => MathF.Min(window.X / ReferenceWidth, window.Y / ReferenceHeight);

    public static Vector2 SizeFor(Vector2 window) => window / ScaleFor(window);

    public static Matrix3x2 CanvasToScreenFor(Vector2 window)
    {
        var scale = ScaleFor(window);
        return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(window.X / 2f, window.Y / 2f);
    }

    /// <summary>A window point (pixels, y down) in canvas units (y up, origin at the centre).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        var window = Screen.Size;
        var scale = ScaleFor(window);
        return new Vector2((screen.X - (window.X / 2f)) / scale, ((window.Y / 2f) - screen.Y) / scale);
    }

    public static Vector2 CanvasToScreenPoint(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreen);

    protected internal override void OnEnable()
    {
        enabledCanvases.Add(this);
        Fit();
    }

    protected internal override void OnDisable() => enabledCanvases.Remove(this);

    internal static void ScreenResized()
    {
        foreach (var canvas in enabledCanvases)
        {
            canvas.Fit();
        }
    }

    internal static void Reset() => enabledCanvases.Clear();

    private void Fit()
    {
        var rect = Transform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Size;
    }
}
