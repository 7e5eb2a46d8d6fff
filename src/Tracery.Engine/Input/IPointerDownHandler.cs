namespace Tracery.Engine.Input;

/// <summary>Receives the press on the nearest node up the hierarchy from the hit that has one.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
