using System.Numerics;
using Tracery.Engine.Core;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;

namespace Tracery.Engine.UI;

/// <summary>
/// Draws the scene: roots first to last, each subtree parent before children and children in
/// sibling order, so later calls land on top, exactly the order the pointer is tested in reverse.
/// Inactive nodes and their subtrees, disabled graphics and fully transparent ones are skipped.
/// Canvas group alphas multiply down the tree; a rectangle mask pushes a clip before its node
/// draws and pops it after its subtree, so pushes and pops always balance. Draws nothing that
/// is not under a canvas. Allocates nothing per frame.
/// </summary>
public sealed class SceneRenderer
{
    private IRenderer renderer;

    public SceneRenderer(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        this.renderer = renderer;
    }

    public IRenderer Renderer
    {
        get => renderer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            renderer = value;
        }
    }

    /// <summary>Draws the loop's scene in its render phase; dispose the result to stop. A backend that frames its drawing registers around it (lower and higher order in the same phase).</summary>
    public static IDisposable Attach(EngineLoop loop, IRenderer renderer, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var sceneRenderer = new SceneRenderer(renderer);
        return loop.AddSystem(EnginePhase.Render, () => sceneRenderer.Render(loop.Scene.RootNodes), order);
    }

    public void Render(IReadOnlyList<Node> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        for (var i = 0; i < roots.Count; i++)
        {
            FindCanvases(roots[i]);
        }
    }

    /// <summary>Only what sits under a canvas is drawn; nodes outside any canvas are scene services.</summary>
    private void FindCanvases(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<Canvas>() is { Enabled: true })
        {
            var parentToScreen = node.Parent is { } parent ? parent.Transform.LocalToScreenMatrix : Canvas.CanvasToScreen;
            Draw(node, parentToScreen, 1f);
            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindCanvases(children[i]);
        }
    }

    private void Draw(Node node, in Matrix3x2 parentToScreen, float parentAlpha)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var alpha = parentAlpha;
        var group = node.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        var transform = node.Transform;
        var toScreen = transform.LocalMatrix * parentToScreen;
        var rect = transform.Rect;
        var mask = node.GetComponent<RectMask>();
        var clipped = mask is { Enabled: true };
        if (clipped)
        {
            renderer.PushClip(toScreen, rect);
        }

        if (alpha > 0f)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } graphic)
                {
                    graphic.Draw(renderer, toScreen, rect, alpha);
                }
            }

            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Draw(children[i], toScreen, alpha);
            }
        }

        if (clipped)
        {
            renderer.PopClip();
        }
    }
}
