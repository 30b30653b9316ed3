namespace Engine.UI;

/// <summary>Hears the start of a drag: the pointer moved past the drag threshold while down on this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
