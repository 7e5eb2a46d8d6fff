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
    /// Instead of <see cref="BeginFrame"/> … <see cref="EndFrame"/>: leaves the picture on screen
    /// as it is, and paces and reads the window's events as a drawn frame would.
    /// </summary>
    void KeepFrame() => throw new NotSupportedException("This window cannot keep a frame on screen.");

    /// <summary>Writes the last drawn frame as a PNG. Call between <see cref="BeginFrame"/> and <see cref="EndFrame"/>, after drawing.</summary>
    void SaveScreenshot(string path);
}
