using System.Drawing;
using System.Numerics;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Layout;

/// <summary>
/// The rectangle and placement of a node in its parent's space (y up, canvas units). The rectangle is
/// derived on every read from the anchors, pivot, anchored position and size delta and the parent's
/// rectangle, so it is never stale: size = parent size x (anchor max - anchor min) + size delta, and the
/// pivot sits at the anchor reference point (the anchors' box at the pivot's fraction) plus the anchored
/// position. The local position is that pivot point in the parent's space, so setting it moves the
/// anchored position and the reverse. World space is canvas space (origin at the window's centre);
/// screen space is window pixels, y down. Only x and y of scale take part in drawing and hit tests, so a
/// zero z scale is harmless.
/// </summary>
public sealed partial class RectTransform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float localZ;

    internal RectTransform(Node node) => Node = node;

    public Node Node { get; }

    /// <summary>The parent node's transform, or null at a root.</summary>
    public RectTransform? Parent => Node.Parent?.Transform;

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The rectangle's fixed point as a fraction of its size, (0, 0) bottom left; rotation and scale turn about it.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise (y up).</summary>
    public float LocalAngle { get; set; }

    /// <summary>The rotation as Euler angles; only z is used, x and y read 0 and are ignored when set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, LocalAngle);
        set => LocalAngle = value.Z;
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            anchoredPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            anchoredPosition = offsetMin + (sizeDelta * pivot);
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is at (0, 0).</summary>
    public RectangleF Rect
    {
        get
        {
            var size = RectSize;
            return new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent's space; z is kept for callers and ignored by layout.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var point = AnchorReferencePoint() + anchoredPosition;
            return new Vector3(point, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReferencePoint();
            localZ = value.Z;
        }
    }

    /// <summary>Sets both anchors to one point and the size directly, the common case of a fixed-size element.</summary>
    public void SetFixedSize(Vector2 anchor, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
    }

    /// <summary>Stretches over the parent's whole rectangle, inset by nothing.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    private Vector2 RectSize
    {
        get
        {
            var parentSize = Parent is { } parentRect ? parentRect.RectSize : Vector2.Zero;
            return (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        }
    }

    private Vector2 AnchorReferencePoint()
    {
        if (Parent is not { } parentRect)
        {
            return Vector2.Zero;
        }

        var rect = parentRect.Rect;
        var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return new Vector2(rect.X + (rect.Width * anchor.X), rect.Y + (rect.Height * anchor.Y));
    }
}
