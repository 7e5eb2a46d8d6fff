using System.Globalization;
using System.Numerics;
using R3;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Data;
using Tracery.Game.Screens;

namespace Tracery.Game.Play.Views;

/// <summary>
/// One point of the figure on the board: the disc the player drags from, the segments that may be
/// traced from it, and the hint route numbers shown on it.
/// </summary>
public class PointController : Behaviour, IDragHandler
{
    private static readonly string[] cachedNumbers = [.. Enumerable.Range(0, 128).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public Image image = null!;
    public Label routeNumberText = null!;

    public PointInfo pointInfo = new();

    /// <summary>The segment views that may be traced from this point, in the order the play view attached them.</summary>
    public List<LineController> lineControllers = [];

    /// <summary>The 1-based places of the hint route at which this point is visited, each once, in the order added.</summary>
    public List<int> routeNumbers = [];

    public Vector2 defaultLocalScale;

    private readonly CompletionSignal onAnimationComplete = new();
    private RectTransform? rectTransform;
    private int shownRouteNumber = -1;

    /// <summary>
    /// Raised on every move of a drag that began on this point. The play view listens to start or
    /// continue a stroke here; the point itself keeps no stroke state.
    /// </summary>
    public event Action<PointController>? Dragged;

    public RectTransform RectTransform => rectTransform ??= Transform;

    /// <summary>Fires once, when the scale-in animation ends on its own; never after <see cref="ForceShow"/> cut it short.</summary>
    public Observable<Unit> OnAnimationCompleteStream() => onAnimationComplete;

    /// <summary>Grows the point from nothing to its resting scale over <paramref name="duration"/>, on real time.</summary>
    public void ScaleInAnimation(float duration, Ease ease)
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.DOScale(new Vector3(defaultLocalScale.X, defaultLocalScale.Y, 0f), duration)
            .SetEase(ease)
            .SetUpdate(true)
            .OnComplete(onAnimationComplete.Fire);
    }

    /// <summary>Ends the scale-in at its resting scale; the completion signal does not fire.</summary>
    public void ForceShow()
    {
        Transform.DOKill();
        Transform.LocalScale = new Vector3(defaultLocalScale.X, defaultLocalScale.Y, 0f);
    }

    /// <summary>The first attached segment view, in list order, that is not <c>Closed</c> and joins this point to <paramref name="endPosition"/>, either way round; null when none does.</summary>
    public LineController? GetLineController(Vector2 endPosition)
    {
        var position = pointInfo.position;
        foreach (var lineController in lineControllers)
        {
            var line = lineController.lineInfo;
            if (line.type == LineInfo.Type.Closed)
            {
                continue;
            }

            if ((PositionMath.AreEqual(line.beginPosition, position) && PositionMath.AreEqual(line.endPosition, endPosition))
                || (PositionMath.AreEqual(line.beginPosition, endPosition) && PositionMath.AreEqual(line.endPosition, position)))
            {
                return lineController;
            }
        }

        return null;
    }

    /// <summary>Adds a hint route number unless the point already shows it.</summary>
    public void AddHintRouteNumber(int routeNumber)
    {
        if (!routeNumbers.Contains(routeNumber))
        {
            routeNumbers.Add(routeNumber);
        }
    }

    /// <summary>Makes the route number text fully opaque.</summary>
    public void ShowRouteNumber() => routeNumberText.Alpha = 1f;

    public void OnDrag(PointerEventData eventData) => Dragged?.Invoke(this);

    protected override void Awake()
    {
        if (SceneColors.Current is { } colorData)
        {
            image.Color = colorData.GetPointColor();
        }

        var scale = Transform.LocalScale / Constants.GameAreaScale;
        Transform.LocalScale = scale;
        defaultLocalScale = new Vector2(scale.X, scale.Y);
        routeNumbers = [];
        lineControllers = [];
    }

    /// <summary>
    /// Shows no number, the one number, or, for a point visited several times, each of its numbers
    /// in turn for a whole second of real time. The text only changes when the number does.
    /// </summary>
    protected override void Update()
    {
        var count = routeNumbers.Count;
        var number = count switch
        {
            0 => 0,
            1 => routeNumbers[0],
            _ => routeNumbers[(int)Time.RealtimeSinceStartup % count],
        };
        if (number == shownRouteNumber)
        {
            return;
        }

        shownRouteNumber = number;
        routeNumberText.Text = number == 0 ? string.Empty : RouteNumberText(number);
    }

    private static string RouteNumberText(int number) =>
        number < cachedNumbers.Length ? cachedNumbers[number] : number.ToString(CultureInfo.InvariantCulture);
}
