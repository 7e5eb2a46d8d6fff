using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>The size of the main canvas, for dialogs that start off screen.</summary>
/// <remarks>
/// The main canvas is the one that carries the scene context: finding it there keeps no canvas of
/// an earlier scene alive in process-wide state.
/// </remarks>
public static class CanvasHelper
{
    /// <summary>
    /// The main canvas's rectangle when both its sides are positive; else the canvas's reference
    /// resolution; else the window's size in pixels.
    /// </summary>
    public static Vector2 Size
    {
        get
        {
            if (SceneData.HasInstance && SceneData.Instance.Node.GetComponent<Canvas>() is { } canvas)
            {
                var rect = canvas.Transform.Rect;
                if (rect.Width > 0f && rect.Height > 0f)
                {
                    return new Vector2(rect.Width, rect.Height);
                }
            }

            var reference = Canvas.ReferenceResolution;
            return reference.X > 0f && reference.Y > 0f ? reference : Screen.Size;
        }
    }
}
