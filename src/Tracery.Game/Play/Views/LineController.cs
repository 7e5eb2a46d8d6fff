using System.Numerics;
using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Data;
using Tracery.Game.Screens;

namespace Tracery.Game.Play.Views;

/// <summary>
/// One segment of the figure on the board. It rests on <see cref="initialImage"/> (a <c>Twice</c>
/// segment on <see cref="baseImage"/>), and each tracing grows a paint layer along it from the end
/// where the tracing began: <see cref="paintImage1"/> for the first, <see cref="paintImage2"/> for
/// the second tracing of a <c>Twice</c> segment.
/// </summary>
/// <remarks>
/// The view's own x axis runs from <see cref="LineInfo.beginPosition"/> to
/// <see cref="LineInfo.endPosition"/> once the play view has laid it out, so an arrow placed at
/// a positive x points the way a one-way segment may be traced.
/// </remarks>
public class LineController : Behaviour
{
    /// <summary>How far the arrow of a one-way segment sits from the begin end of the view, in the view's units.</summary>
    public const float ArrowDistanceFromPoint = 110f;

    private static readonly Vector2 forwardPivot = new(0f, 0.5f);
    private static readonly Vector2 reversePivot = new(1f, 0.5f);

    public Image? baseImage;
    public Image paintImage1 = null!;
    public Image? paintImage2;
    public Image? arrowImage;
    public Image initialImage = null!;

    /// <summary>How many times the segment has been traced: 0, 1, or 2 for a <c>Twice</c> segment. The play view increments it.</summary>
    public int drawLineCount;

    public LineInfo lineInfo = new();

    /// <summary>The view's place among its siblings when a layer was last filled; undo puts it back there.</summary>
    public int lastSiblingIndex;

    public Vector2 defaultLocalScale;

    public bool initialized;

    private readonly CompletionSignal onAnimationComplete = new();
    private Sequence animation;

    /// <summary>Raised with the view each time a paint layer is filled completely.</summary>
    public event Action<LineController>? OnFill;

    /// <summary>True once the segment is traced as often as its kind asks (twice for <c>Twice</c>); false again after an undo.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Fires once, when the start animation ends on its own; never after <see cref="ForceShow"/> cut it short.</summary>
    public Observable<Unit> OnAnimationCompleteStream() => onAnimationComplete;

    /// <summary>
    /// Plays the kind's start animation, on real time: <c>Normal</c> (and <c>Closed</c>) fades its initial image in over
    /// <paramref name="duration"/>; <c>Twice</c> then cross-fades to its base image over half that
    /// (1.5 × in all); <c>OneWay</c> then fades its arrow in over the same again (2 × in all).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The segment is of no known kind.</exception>
    public void FadeInAnimation(float duration, Ease ease)
    {
        var sequence = Tweening.Sequence();
        switch (lineInfo.type)
        {
            case LineInfo.Type.Normal:
            case LineInfo.Type.Closed:
                initialImage.Alpha = 0f;
                sequence.Append(initialImage.DOFade(1f, duration).SetEase(ease));
                break;
            case LineInfo.Type.Twice:
                initialImage.Alpha = 0f;
                sequence.Append(initialImage.DOFade(1f, duration).SetEase(ease));
                if (baseImage is not null)
                {
                    sequence.Append(baseImage.DOFade(1f, duration / 2f).SetEase(ease));
                    sequence.Join(initialImage.DOFade(0f, duration / 2f).SetEase(ease));
                }
                else
                {
                    sequence.Append(initialImage.DOFade(0f, duration / 2f).SetEase(ease));
                }

                break;
            case LineInfo.Type.OneWay:
                initialImage.Alpha = 0f;
                sequence.Append(initialImage.DOFade(1f, duration).SetEase(ease));
                if (arrowImage is not null)
                {
                    arrowImage.Alpha = 0f;
                    sequence.Append(arrowImage.DOFade(1f, duration).SetEase(ease));
                }
                else
                {
                    sequence.AppendInterval(duration);
                }

                break;
            default:
                sequence.Kill();
                throw new ArgumentOutOfRangeException(nameof(lineInfo), lineInfo.type, "A segment of this kind has no start animation.");
        }

        animation = sequence.SetUpdate(true).SetLink(Node).OnComplete(onAnimationComplete.Fire);
    }

    /// <summary>
    /// Ends every animation of the view where the start animation would have left it: a <c>Twice</c>
    /// segment on its base image, every other kind on its initial image, the arrow shown only on a
    /// <c>OneWay</c> segment. The completion signal does not fire.
    /// </summary>
    public void ForceShow()
    {
        animation.Kill();
        Transform.DOKill();
        initialImage.DOKill();
        if (baseImage is not null)
        {
            baseImage.DOKill();
            baseImage.Alpha = 1f;
        }

        if (arrowImage is not null)
        {
            arrowImage.DOKill();
            arrowImage.Alpha = lineInfo.type == LineInfo.Type.OneWay ? 1f : 0f;
        }

        Transform.LocalScale = new Vector3(defaultLocalScale.X, defaultLocalScale.Y, 0f);
        initialImage.Alpha = lineInfo.type == LineInfo.Type.Twice ? 0f : 1f;
    }

    /// <summary>May the segment be traced now, starting from <paramref name="pointInfo"/>.</summary>
    public bool CanDraw(PointInfo pointInfo) => StrokeTracer.CanTraceFrom(lineInfo, drawLineCount, pointInfo);

    public void DrawLine(float drawRate, bool reverseFlag)
    {
        var layer = drawLineCount == 0 ? paintImage1 : paintImage2;
        if (layer is null)
        {
            return;
        }

        var layerTransform = layer.Transform;
        layerTransform.Width(Transform.Rect.Width * drawRate);
        var colorData = SceneColors.Current;
        if (drawRate != 1f)
        {
            layer.Color = colorData?.GetDrawLineColor() ?? layer.Color;
        }
        else
        {
            layer.Color = colorData?.GetLineColor() ?? layer.Color;
            lastSiblingIndex = Node.SiblingIndex;
            OnFill?.Invoke(this);
            IsFilled = layer == paintImage2 || lineInfo.type != LineInfo.Type.Twice;
        }

        var pivot = reverseFlag ? reversePivot : forwardPivot;
        layerTransform.Pivot = pivot;
        layerTransform.AnchorMin = pivot;
        layerTransform.AnchorMax = pivot;
    }

    /// <summary>Takes back one tracing: the last painted layer empties and the view returns to its place before it was filled.</summary>
    public void EraseLine()
    {
        Node.SiblingIndex = lastSiblingIndex;
        IsFilled = false;
        if (drawLineCount < 1)
        {
            drawLineCount = 0;
            return;
        }

        var layer = drawLineCount == 1 ? paintImage1 : paintImage2;
        layer?.Transform.Width(0f);
        drawLineCount--;
    }

    /// <summary>Takes back every tracing.</summary>
    public void EraseLineBoth()
    {
        while (drawLineCount > 0)
        {
            EraseLine();
        }
    }

    protected override void Awake() => Initialize();

    protected override void Start() => Initialize();

    /// <summary>
    /// Set-up, once, at creation or first start, whichever comes first: the view shrinks by the
    /// board's scale so its drawn size stays that of the template, nothing is painted yet, the arrow
    /// moves to its place.
    /// </summary>
    private void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        var scale = Transform.LocalScale / Constants.GameAreaScale;
        Transform.LocalScale = scale;
        defaultLocalScale = new Vector2(scale.X, scale.Y);
        paintImage1.Transform.Width(0f);
        paintImage2?.Transform.Width(0f);
        if (arrowImage is not null)
        {
            arrowImage.Transform.X(ArrowDistanceFromPoint);
        }
    }
}
