using Tracery.Engine.Diagnostics;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;

namespace Tracery.Engine.UI;

/// <summary>
/// A switch flipped by a click. Listeners hear every change of <see cref="IsOn"/>, whether from
/// a click or from code, in the order they were added; setting the value it already has is silent.
/// <see cref="Graphic"/>, when set, is shown only while the toggle is on.
/// </summary>
public class Toggle : Behaviour, IPointerClickHandler
{
    private readonly List<Action<bool>> listeners = [];
    private bool isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>The check mark's node, active exactly while the toggle is on.</summary>
    public Node? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
            {
                return;
            }

            isOn = value;
            Graphic?.SetActive(value);
            foreach (var listener in listeners.ToArray())
            {
                try
                {
                    listener(value);
                }
                catch (Exception exception)
                {
                    Log.Error("A toggle listener failed.", exception);
                }
            }
        }
    }

    public void AddListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<bool> listener) => listeners.Remove(listener);

    /// <summary>Sets the value without telling the listeners (for restoring a saved state).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Graphic?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && Interactable && CanvasGroups.AllowInteraction(Node))
        {
            IsOn = !isOn;
        }
    }
}
