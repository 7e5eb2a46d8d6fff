using System.Numerics;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Layout;

/// <summary>
/// Places its node's children in sibling order and, when asked, sizes its own rectangle to fit them, so a
/// scroll view can scroll the content. Children that are inactive or pending destruction take no place,
/// so a group emptied and refilled in one frame shows only the new children. Laid-out children are
/// anchored at the group's upper-left corner. Every enabled group is rebuilt once per frame after the
/// late updates and before drawing, innermost groups first so outer ones see their fitted size;
/// <see cref="Rebuild"/> lays out at once when a caller needs positions sooner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private static readonly List<LayoutGroup> enabledGroups = [];
    private static readonly Vector2 upperLeft = new(0f, 1f);

    public LayoutPadding Padding { get; set; }

    /// <summary>Where the children's block sits in the free space, as a fraction: (0, 1) upper left, (0.5, 0.5) centre.</summary>
    public Vector2 ChildAlignment { get; set; } = upperLeft;

    /// <summary>Resize the group's own width to its content (padding included).</summary>
    public bool FitContentWidth { get; set; }

    /// <summary>Resize the group's own height to its content (padding included).</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var content = MeasureContent();
        FitOwnSize(content);
        var rect = Transform.Rect;
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var free = Vector2.Max(Vector2.Zero, inner - (content - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom)));
        var origin = new Vector2(Padding.Left + (free.X * ChildAlignment.X), Padding.Top + (free.Y * (1f - ChildAlignment.Y)));
        Arrange(origin, inner);
    }

    /// <summary>The size the children need, padding included.</summary>
    protected abstract Vector2 MeasureContent();

    /// <summary>Places the children; <paramref name="origin"/> is the block's upper-left corner measured right and down from the rectangle's upper-left corner.</summary>
    protected abstract void Arrange(Vector2 origin, Vector2 inner);

    /// <summary>Children that take part in the layout, in sibling order.</summary>
    protected static bool TakesPart(Node child) => child.ActiveSelf && !child.IsDestroyPending;

    /// <summary>Puts <paramref name="child"/> with its upper-left corner at <paramref name="offset"/> (right and down from the group's upper-left corner) and gives it <paramref name="size"/>.</summary>
    protected static void Place(RectTransform child, Vector2 offset, Vector2 size)
    {
        child.AnchorMin = upperLeft;
        child.AnchorMax = upperLeft;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(offset.X + (child.Pivot.X * size.X), -(offset.Y + ((1f - child.Pivot.Y) * size.Y)));
    }

    protected static Vector2 SizeOf(RectTransform child)
    {
        var rect = child.Rect;
        return new Vector2(rect.Width, rect.Height);
    }

    protected internal override void OnEnable() => enabledGroups.Add(this);

    protected internal override void OnDisable() => enabledGroups.Remove(this);

    /// <summary>The layout pass: innermost groups first.</summary>
    internal static void RebuildAll()
    {
        if (enabledGroups.Count == 0)
        {
            return;
        }

        SortInnermostFirst();
        for (var i = 0; i < enabledGroups.Count; i++)
        {
            enabledGroups[i].Rebuild();
        }
    }

    internal static void Reset() => enabledGroups.Clear();

    private static void SortInnermostFirst()
    {
        // Insertion sort: the list is almost always already in order, and it allocates nothing.
        for (var i = 1; i < enabledGroups.Count; i++)
        {
            var group = enabledGroups[i];
            var depth = Depth(group.Node);
            var j = i - 1;
            while (j >= 0 && Depth(enabledGroups[j].Node) < depth)
            {
                enabledGroups[j + 1] = enabledGroups[j];
                j--;
            }

            enabledGroups[j + 1] = group;
        }
    }

    private static int Depth(Node node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }

    private void FitOwnSize(Vector2 content)
    {
        if (!FitContentWidth && !FitContentHeight)
        {
            return;
        }

        var rect = Transform;
        var parentSize = rect.Parent is { } parent ? SizeOf(parent) : Vector2.Zero;
        var stretch = parentSize * (rect.AnchorMax - rect.AnchorMin);
        var delta = rect.SizeDelta;
        rect.SizeDelta = new Vector2(
            FitContentWidth ? content.X - stretch.X : delta.X,
            FitContentHeight ? content.Y - stretch.Y : delta.Y);
    }
}
