namespace Engine.UI;

/// <summary>The pointer moved past the drag threshold; sent to the element that takes the drag.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
