using System.Numerics;
using R3;
using Tracery.Engine.Input;
using Tracery.Engine.Timing;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens;

/// <summary>
/// A horizontal scroll view of whole pages, one per world: a drag snaps to the page it leans
/// toward once it has gone a little past the middle, and the page change is told once the view
/// has settled on the new page. Page p sits at horizontal normalized position p.
/// </summary>
public sealed class SnapScrollRect : ScrollRect
{
    public const float PageSizeX = 1242f;

    /// <summary>How far past the current position a released drag reaches when it picks its page.</summary>
    public const float CompletionValueSize = 0.6f;

    private const float SettledDistanceSquared = 1e-10f;
    private const float EaseDistance = 0.01f;
    private const float EaseRate = 14f;

    private readonly Subject<int> pageChanges = new();
    private Vector2 targetPosition;
    private float dragBeginPosition;
    private bool dragging;
    private int prevIndex;
    private int nextIndex;

    public SnapScrollRect()
    {
        Horizontal = true;
        Vertical = false;
    }

    public int CurrentPageIndex { get; private set; }

    /// <summary>The page the view is heading for or resting on.</summary>
    public int TargetPageIndex => nextIndex;

    /// <summary>One value each time the view settles on a page other than the one it left.</summary>
    public Observable<int> OnPageChange() => pageChanges;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        dragBeginPosition = HorizontalNormalizedPosition;
        dragging = true;
        prevIndex = CurrentPageIndex;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        var x = HorizontalNormalizedPosition;
        var moved = dragBeginPosition - x;
        var reach = moved <= 0f ? x + CompletionValueSize : x - CompletionValueSize;
        var page = (int)Math.Clamp(Math.Round(reach, MidpointRounding.ToEven), 0, 1);
        nextIndex = page;
        targetPosition = new Vector2(page, VerticalNormalizedPosition);
        dragging = false;
    }

    /// <summary>Heads for <paramref name="index"/>; asking for the page already aimed at does nothing.</summary>
    public void SetPage(int index)
    {
        if (index == nextIndex)
        {
            return;
        }

        prevIndex = nextIndex;
        nextIndex = index;
        targetPosition = new Vector2(index, VerticalNormalizedPosition);
    }

    protected override void Start() => NormalizedPosition = targetPosition;

    protected override void Update()
    {
        if (dragging)
        {
            return;
        }

        var position = NormalizedPosition;
        var distanceSquared = Vector2.DistanceSquared(position, targetPosition);
        if (distanceSquared < SettledDistanceSquared)
        {
            return;
        }

        if (MathF.Sqrt(distanceSquared) > EaseDistance)
        {
            NormalizedPosition = Vector2.Lerp(position, targetPosition, Math.Clamp(Time.DeltaTime * EaseRate, 0f, 1f));
            return;
        }

        NormalizedPosition = targetPosition;
        if (prevIndex != nextIndex)
        {
            CurrentPageIndex = nextIndex;
            pageChanges.OnNext(nextIndex);
        }
    }

    /// <summary>A view switched off mid-drag hears no drag end; it lets go and keeps heading for its page.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        dragging = false;
    }

    protected override void OnDestroy() => pageChanges.OnCompleted();
}
