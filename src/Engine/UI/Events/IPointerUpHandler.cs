namespace Engine.UI;

/// <summary>Hears the pointer going up after it went down on this object, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
