using System.Numerics;
using Tracery.Engine.Core;

namespace Tracery.Engine.Hosting;

/// <summary>A window with no pixels: a size and a background flag that tests set.</summary>
public sealed class HeadlessWindow : IWindow
{
    public Vector2 Size { get; set; } = new(1242f, 2208f);

    public bool ShouldClose { get; set; }

    public bool IsInBackground { get; set; }

    public void BeginFrame(Color clearColor)
    {
    }

    public void EndFrame()
    {
    }

    /// <exception cref="NotSupportedException">Always: there is nothing drawn to save.</exception>
    public void SaveScreenshot(string path) => throw new NotSupportedException("A headless window draws nothing.");
}
