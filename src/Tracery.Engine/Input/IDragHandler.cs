namespace Tracery.Engine.Input;

/// <summary>Receives every move of a drag; a node needs this to be chosen as a drag target.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
