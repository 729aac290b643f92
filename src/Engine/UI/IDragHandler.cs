namespace Engine.UI;

/// <summary>Each move of a dragging pointer; stays with the element the drag began on.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
