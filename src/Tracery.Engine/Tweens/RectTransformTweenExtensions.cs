using System.Numerics;
using Tracery.Engine.Layout;

namespace Tracery.Engine.Tweens;

/// <summary>
/// Tweens of a node's rectangle transform. Each is targeted at the transform (so
/// <see cref="DOKill"/> finds it) and linked to its node (so it is dropped silently once the node
/// is destroyed). Start values are read when the tween starts, after any delay.
/// </summary>
public static class RectTransformTweenExtensions
{
    public static Tween DOLocalMove(this RectTransform transform, Vector3 endValue, float duration) =>
        Tweening.Value<Vector3, TweenMath.Vector3D>(Checked(transform), transform.Node, static t => ((RectTransform)t).LocalPosition, static (t, v) => ((RectTransform)t).LocalPosition = v, endValue, duration);

    /// <summary>Moves the local x only; y and z keep whatever they hold at each step.</summary>
    public static Tween DOLocalMoveX(this RectTransform transform, float endValue, float duration) =>
        Tweening.Value<float, TweenMath.Float>(Checked(transform), transform.Node, static t => ((RectTransform)t).LocalPosition.X, static (t, v) => SetLocal((RectTransform)t, 0, v), endValue, duration);

    /// <summary>Moves the local y only; x and z keep whatever they hold at each step.</summary>
    public static Tween DOLocalMoveY(this RectTransform transform, float endValue, float duration) =>
        Tweening.Value<float, TweenMath.Float>(Checked(transform), transform.Node, static t => ((RectTransform)t).LocalPosition.Y, static (t, v) => SetLocal((RectTransform)t, 1, v), endValue, duration);

    public static Tween DOAnchorPos(this RectTransform transform, Vector2 endValue, float duration) =>
        Tweening.Value<Vector2, TweenMath.Vector2D>(Checked(transform), transform.Node, static t => ((RectTransform)t).AnchoredPosition, static (t, v) => ((RectTransform)t).AnchoredPosition = v, endValue, duration);

    public static Tween DOAnchorPosX(this RectTransform transform, float endValue, float duration) =>
        Tweening.Value<float, TweenMath.Float>(Checked(transform), transform.Node, static t => ((RectTransform)t).AnchoredPosition.X, static (t, v) => SetAnchored((RectTransform)t, 0, v), endValue, duration);

    public static Tween DOAnchorPosY(this RectTransform transform, float endValue, float duration) =>
        Tweening.Value<float, TweenMath.Float>(Checked(transform), transform.Node, static t => ((RectTransform)t).AnchoredPosition.Y, static (t, v) => SetAnchored((RectTransform)t, 1, v), endValue, duration);

    public static Tween DOScale(this RectTransform transform, Vector3 endValue, float duration) =>
        Tweening.Value<Vector3, TweenMath.Vector3D>(Checked(transform), transform.Node, static t => ((RectTransform)t).LocalScale, static (t, v) => ((RectTransform)t).LocalScale = v, endValue, duration);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on all three axes.</summary>
    public static Tween DOScale(this RectTransform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Punches the scale by <paramref name="punch"/> and back to the scale held at start; axes with no punch are left alone.</summary>
    public static Tween DOPunchScale(this RectTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(Checked(transform), transform.Node, static t => ((RectTransform)t).LocalScale, static (t, v) => ((RectTransform)t).LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween of this transform, and every sequence holding one; returns how many.</summary>
    public static int DOKill(this RectTransform transform, bool complete = false) => Tweening.Kill(Checked(transform), complete);

    private static RectTransform Checked(RectTransform transform) => transform ?? throw new ArgumentNullException(nameof(transform));

    private static void SetLocal(RectTransform transform, int axis, float value)
    {
        var position = transform.LocalPosition;
        if (axis == 0)
        {
            position.X = value;
        }
        else
        {
            position.Y = value;
        }

        transform.LocalPosition = position;
    }

    private static void SetAnchored(RectTransform transform, int axis, float value)
    {
        var position = transform.AnchoredPosition;
        if (axis == 0)
        {
            position.X = value;
        }
        else
        {
            position.Y = value;
        }

        transform.AnchoredPosition = position;
    }
}
