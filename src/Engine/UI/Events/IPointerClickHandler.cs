namespace Engine.UI;

/// <summary>Hears a click: down and up over the same object, with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
