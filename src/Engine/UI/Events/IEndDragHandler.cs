namespace Engine.UI;

/// <summary>Hears the end of a drag that started on this object (the pointer went up).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
