namespace Engine.UI;

/// <summary>Hears the pointer going down over this object (or a child that does not handle it). The object that handles it gets the matching up.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
