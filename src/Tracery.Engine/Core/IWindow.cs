using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Core;

/// <summary>The desktop window as the engine loop sees it.</summary>
public interface IWindow
{
    /// <summary>Drawable size in pixels (the space of pointer positions and renderer transforms).</summary>
    Vector2 Size { get; }

    bool ShouldClose { get; }

    /// <summary>True while the window is unfocused or minimised: the game treats that as being in the background.</summary>
    bool IsInBackground { get; }

    void BeginFrame(Color clearColor);

    void EndFrame();

    /// <summary>Whether <see cref="KeepFrame"/> may stand in for a frame that would look exactly like the one on screen.</summary>
    bool CanKeepFrame => false;

    /// <summary>
    /// Instead of <see cref="BeginFrame(Color)"/> … <see cref="EndFrame"/>: leaves the picture on screen
    /// as it is, and paces and reads the window's events as a drawn frame would.
    /// </summary>
    void KeepFrame() => throw new NotSupportedException("This window cannot keep a frame on screen.");

    /// <summary>Whether <see cref="BeginFrame(Color, IReadOnlyList{RectangleF})"/> can keep the last picture drawn and draw again only parts of it.</summary>
    bool CanRedrawAreas => false;

    /// <summary>
    /// Instead of <see cref="BeginFrame(Color)"/>: starts a frame on the last picture drawn, with
    /// only <paramref name="areas"/> (window pixels) cleared to <paramref name="clearColor"/>; what
    /// follows must draw only inside them. <see cref="EndFrame"/> shows the whole picture.
    /// </summary>
    /// <returns>False when the picture could not be kept (the window changed size, say): the frame has then begun as <see cref="BeginFrame(Color)"/> begins one, and everything must be drawn.</returns>
    bool BeginFrame(Color clearColor, IReadOnlyList<RectangleF> areas)
    {
        BeginFrame(clearColor);
        return false;
    }

    /// <summary>Writes the last drawn frame as a PNG. Call between <see cref="BeginFrame(Color)"/> and <see cref="EndFrame"/>, after drawing.</summary>
    void SaveScreenshot(string path);
}
