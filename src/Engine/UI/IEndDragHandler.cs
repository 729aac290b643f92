namespace Engine.UI;

/// <summary>The dragging pointer was released (after the drop).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
