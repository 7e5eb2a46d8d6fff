namespace Tracery.Engine.Input;

/// <summary>Told on press that a drag may follow (a scroll view stops its glide here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
