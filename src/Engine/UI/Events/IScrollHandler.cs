namespace Engine.UI;

/// <summary>Hears the mouse wheel turning over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
