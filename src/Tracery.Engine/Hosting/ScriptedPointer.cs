using System.Numerics;
using Tracery.Engine.Core;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;

namespace Tracery.Engine.Hosting;

/// <summary>
/// The primary pointer moved by a test, in canvas units (y up, origin at the window's centre, the space of
/// <see cref="RectTransform.Position"/>), reported in window pixels as a real pointer would be. Each press,
/// move and release reaches the next frame in order, as the desktop's events do: a press and its release
/// before one frame make a quick tap, and the moves of a drag are the path the frame walks.
/// </summary>
public sealed class ScriptedPointer(IWindow window) : IPointerSource
{
    private readonly List<PointerInput> pending = [];

    public bool IsDown
    {
        get;
        private set
        {
            field = value;
            pending.Add(new PointerInput(value, Position));
        }
    }

    public Vector2 Position
    {
        get;
        private set
        {
            field = value;
            pending.Add(new PointerInput(IsDown, value));
        }
    }

    /// <summary>The current position back in canvas units.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            Matrix3x2.Invert(Canvas.CanvasToScreenFor(window.Size), out var inverse);
            return Vector2.Transform(Position, inverse);
        }
    }

    public void Down(float x, float y) => Down(new Vector2(x, y));

    public void Down(Vector2 canvasPoint)
    {
        Position = ToPixels(canvasPoint);
        IsDown = true;
    }

    public void ReadInputs(ICollection<PointerInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        foreach (var input in pending)
        {
            inputs.Add(input);
        }

        pending.Clear();
    }

    /// <summary>Presses at the centre of <paramref name="target"/>'s rectangle.</summary>
    public void Down(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Position = target.LocalToScreenPoint(Centre(target));
        IsDown = true;
    }

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void MoveTo(Vector2 canvasPoint) => Position = ToPixels(canvasPoint);

    public void Up() => IsDown = false;

    /// <summary>Places the pointer at a window pixel, for tests of the pixel conversions themselves.</summary>
    public void MoveToPixel(Vector2 pixel) => Position = pixel;

    private Vector2 ToPixels(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Canvas.CanvasToScreenFor(window.Size));

    private static Vector2 Centre(RectTransform target)
    {
        var rect = target.Rect;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }
}
