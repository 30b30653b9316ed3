namespace Engine.UI;

/// <summary>Hears that a drag may start from this object (on pointer down); may turn off the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
