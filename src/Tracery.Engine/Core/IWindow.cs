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

    /// <summary>Writes the last drawn frame as a PNG. Call between <see cref="BeginFrame"/> and <see cref="EndFrame"/>, after drawing.</summary>
    void SaveScreenshot(string path);
}
