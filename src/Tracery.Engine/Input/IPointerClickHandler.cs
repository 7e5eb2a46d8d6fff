namespace Tracery.Engine.Input;

/// <summary>Receives a click: pressed and released over the same handler with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
