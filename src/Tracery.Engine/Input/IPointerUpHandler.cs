namespace Tracery.Engine.Input;

/// <summary>Receives the release on the node that took the press, wherever the pointer is released, or when a drag takes the press away.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
