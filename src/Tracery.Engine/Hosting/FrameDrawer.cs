using System.Drawing;
using Tracery.Engine.Core;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Engine.Hosting;

/// <summary>
/// Draws each frame of a scene into a window as cheaply as the window allows: not at all when it
/// would look exactly like the picture on screen, only the areas that changed when the window
/// keeps its picture, and whole otherwise. The scene is walked every frame all the same, so
/// whatever changes is drawn in the frame it changes in.
/// </summary>
public sealed class FrameDrawer
{
    private readonly IWindow window;
    private readonly UnchangedFrameDetector frames;
    private readonly SceneRenderer drawing;
    private readonly List<RectangleF> areas = [];

    public FrameDrawer(IWindow window, IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(renderer);
        this.window = window;
        frames = new UnchangedFrameDetector(renderer);
        drawing = new SceneRenderer(frames);
    }

    /// <summary>The areas the last frame drew again, when it drew only some (window pixels).</summary>
    public IReadOnlyList<RectangleF> Areas => areas;

    /// <summary>
    /// Takes the scene's frame and draws what it must of it. <paramref name="mayKeep"/> lets an
    /// unchanged frame leave the screen as it is, <paramref name="mayDrawAreas"/> lets a changed
    /// one draw only where it changed; pass false for both after anything the calls do not show
    /// (a new ground colour, a resized window), so that the frame is drawn whole.
    /// </summary>
    /// <returns>
    /// What was done. Unless <see cref="FrameChange.None"/>, a frame has begun and been drawn: finish
    /// it with <see cref="IWindow.EndFrame"/>. After <see cref="FrameChange.None"/> nothing has begun
    /// (call <see cref="IWindow.KeepFrame"/>).
    /// </returns>
    public FrameChange Draw(IReadOnlyList<Node> roots, Color ground, bool mayKeep, bool mayDrawAreas)
    {
        frames.BeginFrame();
        drawing.Render(roots);
        var change = FrameChange.Whole;
        areas.Clear();
        if (mayDrawAreas && window.CanRedrawAreas)
        {
            change = frames.FindChanges(window.Size, areas);
        }
        else if (mayKeep && frames.IsUnchanged())
        {
            change = FrameChange.None;
        }

        if (change == FrameChange.None && !mayKeep)
        {
            change = FrameChange.Areas;
        }

        switch (change)
        {
            case FrameChange.None:
                frames.Keep();
                return change;
            case FrameChange.Areas when window.BeginFrame(ground, areas):
                foreach (var area in areas)
                {
                    frames.Replay(area);
                }

                frames.Keep();
                return change;
            case FrameChange.Areas:
                areas.Clear();
                frames.Replay();
                return FrameChange.Whole;
            default:
                window.BeginFrame(ground);
                frames.Replay();
                return FrameChange.Whole;
        }
    }
}
