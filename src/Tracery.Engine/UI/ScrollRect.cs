using System.Drawing;
using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging, horizontally,
/// vertically or both. Content never moves past the viewport's edges (no elastic pull), so a
/// position set by code stays where it was put. Give the viewport a <see cref="RectMask"/> to
/// clip rows scrolled out of view.
/// </summary>
/// <remarks>
/// Normalized positions run from 0 (content's left edge at the viewport's left; content's bottom
/// at the viewport's bottom) to 1 (right edge at the right; top at the top), so (0, 1) is the top
/// left. Along an axis where the content is no larger than the viewport there is nothing to
/// scroll: the content is held at the left or the top, reads as 0 horizontally and 1 vertically,
/// and setting the position does not move it. The content should be a child of the viewport.
/// Inertia is off unless asked for; when on, the glide runs on unscaled time and stops at a press.
/// </remarks>
public partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDragDirectionFilter
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousContentMin;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; }

    /// <summary>The share of glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform ViewRect => Viewport ?? Transform;

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        Dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = ToViewport(eventData.PressPosition);
        contentStart = ContentBounds().Location.ToVector2();
        previousContentMin = contentStart;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Dragging || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        var target = contentStart + (ToViewport(eventData.Position) - pointerStart);
        var current = ContentBounds().Location.ToVector2();
        MoveContent(Clamp(Masked(target, current)) - current);
        if (Inertia)
        {
            var now = ContentBounds().Location.ToVector2();
            var deltaTime = Time.UnscaledDeltaTime;
            if (deltaTime > 0f)
            {
                Velocity = Vector2.Lerp(Velocity, (now - previousContentMin) / deltaTime, Math.Min(1f, deltaTime * 10f));
            }

            previousContentMin = now;
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Dragging = false;

    /// <summary>A one-axis view takes only drags mostly along its axis, leaving the rest to views further up.</summary>
    public virtual bool AcceptsDrag(Vector2 screenDelta) => (Horizontal, Vertical) switch
    {
        (true, false) => Math.Abs(screenDelta.X) >= Math.Abs(screenDelta.Y),
        (false, true) => Math.Abs(screenDelta.Y) > Math.Abs(screenDelta.X),
        (true, true) => true,
        _ => false,
    };

    /// <summary>A view switched off mid-drag hears no drag end, so it lets go here.</summary>
    protected internal override void OnDisable()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var current = ContentBounds().Location.ToVector2();
        var target = current;
        var deltaTime = Time.UnscaledDeltaTime;
        if (!Dragging && Inertia && Velocity != Vector2.Zero && deltaTime > 0f)
        {
            target += Masked(Velocity, Vector2.Zero) * deltaTime;
            Velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (Velocity.LengthSquared() < 1f)
            {
                Velocity = Vector2.Zero;
            }
        }

        var clamped = Clamp(target);
        if (clamped != target)
        {
            Velocity = Vector2.Zero;
        }

        if (clamped != current)
        {
            MoveContent(clamped - current);
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return axis == 0 ? 0f : 1f;
        }

        var (contentMin, contentSize) = Axis(ContentBounds(), axis);
        var (viewMin, viewSize) = Axis(ViewRect.Rect, axis);
        var hidden = contentSize - viewSize;
        if (hidden <= 0f)
        {
            return axis == 0 ? 0f : 1f;
        }

        return Math.Clamp((viewMin - contentMin) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var (contentMin, contentSize) = Axis(ContentBounds(), axis);
        var (viewMin, viewSize) = Axis(ViewRect.Rect, axis);
        var hidden = contentSize - viewSize;
        if (hidden <= 0f || float.IsNaN(value))
        {
            return;
        }

        var target = viewMin - (Math.Clamp(value, 0f, 1f) * hidden);
        MoveContent(axis == 0 ? new Vector2(target - contentMin, 0f) : new Vector2(0f, target - contentMin));
        Velocity = Vector2.Zero;
    }
}
