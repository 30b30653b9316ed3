namespace Engine.UI;

/// <summary>Hears each frame the pointer moves during a drag that started on this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
