using R3;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;

namespace Tracery.Engine.UI;

/// <summary>
/// A tappable node: a click is a press and a release over the same button with no drag in
/// between (a drag that starts on a button inside a scroll view scrolls and cancels the click).
/// While held, the target graphic is tinted with <see cref="PressedColor"/>; while not
/// interactable, with <see cref="DisabledColor"/>, and clicks are ignored.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool held;

    public ClickEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the pressed look; the first graphic on the button's node unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the button is pressed right now.</summary>
    public bool IsHeld => held;

    /// <summary>One value per click, after the listeners added before the subscription; completes when the button is destroyed.</summary>
    public Observable<Unit> OnClickAsObservable() => OnClick.AsObservable();

    /// <summary>Interactable, and so is every canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroups.AllowInteraction(Node);

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        held = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        held = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDestroy() => OnClick.Complete();

    private void ApplyTint()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : held ? PressedColor : NormalColor;
    }
}
